namespace Paradrop.Engine.Animation;

/// <summary>
/// A named motion: code that poses transforms for a time in 0..<see cref="length"/>. The pose function
/// writes local positions and rotations by path below the animated object; the component blends what
/// every playing clip writes by weight and layer and applies the result once per frame.
/// </summary>
public sealed class AnimationClip
{
    private readonly Action<AnimationPose, float> pose;

    public AnimationClip(string name, float length, Action<AnimationPose, float> pose)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pose);
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts zero or more seconds");
        }

        this.name = name;
        this.length = length;
        this.pose = pose;
    }

    public string name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float length { get; }

    /// <summary>The wrap mode new states of this clip start with.</summary>
    public WrapMode wrapMode { get; set; }

    public override string ToString() => name;

    internal void Sample(AnimationPose target, float time) => pose(target, time);
}
