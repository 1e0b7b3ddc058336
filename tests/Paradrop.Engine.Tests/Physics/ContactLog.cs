/*
 * Records the collision and trigger callbacks an object receives, so that physics tests can
 * compare a whole history at once. Callbacks append to lines in the order they arrive, and Runs
 * condenses that list into one string for matching against a pattern. Entering a collision also
 * stores velocity, normals and the other object's name.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets as "Kind other-name" into a shared list.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> lines = [];

    public List<Vector3> relativeVelocities = [];

    /// <summary>
    /// Holds one entry per contact point, so its indexes need not line up with those of
    /// relativeVelocities, which has one per enter.
    /// </summary>
    public List<Vector3> normals = [];

    public List<string> otherObjects = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        lines.Add($"CollisionEnter {collision.collider.name}");
        relativeVelocities.Add(collision.relativeVelocity);
        otherObjects.Add(collision.gameObject.name);
        foreach (var c in collision.contacts)
        {
            normals.Add(c.normal);
        }
    }

    protected override void OnCollisionStay(Collision collision) => lines.Add($"CollisionStay {collision.collider.name}");

    protected override void OnCollisionExit(Collision collision) => lines.Add($"CollisionExit {collision.collider.name}");

    protected override void OnTriggerEnter(Collider other) => lines.Add($"TriggerEnter {other.name}");

    protected override void OnTriggerStay(Collider other) => lines.Add($"TriggerStay {other.name}");

    protected override void OnTriggerExit(Collider other) => lines.Add($"TriggerExit {other.name}");

    /// <summary>The lines with runs of the same line collapsed: "A, B x3, C".</summary>
    public string Runs()
    {
        var parts = new List<string>();
        for (var i = 0; i < lines.Count;)
        {
            // Moves j to the first line that differs from the one at i, so j - i is the length of
            // the run.
            var j = i;
            while (j < lines.Count && lines[j] == lines[i])
            {
                j++;
            }

            parts.Add(j - i == 1 ? lines[i] : $"{lines[i]} x{j - i}");
            // Jumps past the run. It is at least one line long, so the loop advances although its
            // header has no increment.
            i = j;
        }

        return string.Join(", ", parts);
    }
}
