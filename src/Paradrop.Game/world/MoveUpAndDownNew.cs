using System.Collections;
using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.World;

/// <summary>Moves an object up by <see cref="amount"/> and back, forever; each leg takes <see cref="speed"/> seconds.</summary>
public sealed class MoveUpAndDownNew : Behaviour
{
    /// <summary>Height of the travel; negative moves down first.</summary>
    public float amount;

    /// <summary>Duration of one leg in seconds, despite the name.</summary>
    public float speed;

    protected override void Start() => StartCoroutine(UpAndDown());

    private IEnumerator UpAndDown()
    {
        var a = transform.position;
        var b = a + new Vector3(0f, amount, 0f);
        while (true)
        {
            yield return StartCoroutine(Move(a, b, speed));
            yield return StartCoroutine(Move(b, a, speed));
        }
    }

    /// <summary>One leg from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>; lands exactly on the end.</summary>
    private IEnumerator Move(Vector3 from, Vector3 to, float seconds)
    {
        var i = 0f;
        var rate = 1f / seconds;
        while (i < 1f)
        {
            i += Time.deltaTime * rate;
            transform.position = Vector3.Lerp(from, to, Math.Min(i, 1f));
            yield return null;
        }
    }
}
