namespace Paradrop.Engine.Animation;

/// <summary>
/// The shared description of a state machine: parameters with their defaults, states and transitions.
/// Each animator that uses it keeps its own parameter values and current state. One layer.
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    private readonly List<AnimatorState> stateList = [];
    private readonly List<AnimatorStateTransition> fromAny = [];
    private readonly List<(string name, AnimatorControllerParameterType type, float value)> parameterList = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public string name { get; } = name;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public IReadOnlyList<AnimatorState> states => stateList;

    public int parameterCount => parameterList.Count;

    public void AddParameter(string parameter, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (!parameterIndex.TryAdd(parameter, parameterList.Count))
        {
            throw new ArgumentException($"Parameter \"{parameter}\" exists already", nameof(parameter));
        }

        parameterList.Add((parameter, type, defaultValue));
    }

    public AnimatorState AddState(string state, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (FindState(state) is not null)
        {
            throw new ArgumentException($"State \"{state}\" exists already", nameof(state));
        }

        var s = new AnimatorState(state, clip);
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>A transition that may be taken from whatever state is current (except into that same state).</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        fromAny.Add(t);
        return t;
    }

    internal IReadOnlyList<AnimatorStateTransition> anyStateTransitions => fromAny;

    internal AnimatorState? FindState(string state)
    {
        foreach (var s in stateList)
        {
            if (s.name == state)
            {
                return s;
            }
        }

        return null;
    }

    internal int ParameterIndex(string parameter) => parameterIndex.GetValueOrDefault(parameter, -1);

    internal AnimatorControllerParameterType ParameterType(int index) => parameterList[index].type;

    internal float DefaultValue(int index) => parameterList[index].value;
}
