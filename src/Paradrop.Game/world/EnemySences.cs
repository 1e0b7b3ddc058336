using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework.Squad;

namespace Paradrop.Game.World;

/// <summary>
/// An enemy's eyes, on a child with a trigger sphere whose radius is the sense range. The player counts as in
/// sight from the moment they are seen inside the view cone with a clear ray until they leave the sphere.
/// </summary>
public sealed class EnemySences : Behaviour
{
    public const string SeenLine = "I SEE U!!!";

    /// <summary>Full view angle, degrees.</summary>
    public float fieldOfViewAngle = 110f;

    public bool playerInSight;

    /// <summary>The enemy's brain, whose alive flag gates the looking.</summary>
    public SoldierAI? enemyScript;

    public SphereCollider? col;

    public GameObject? player;

    protected override void Start()
    {
        col = GetComponent<SphereCollider>();
        player = FindWithTag(SurfaceTags.Player);
        // The brain of this enemy: an ancestor of the senses, not the first one under the hierarchy's root.
        enemyScript = gameObject.GetComponentInParent<SoldierAI>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (enemyScript is not { alive: true } || player is null || other.gameObject != player)
        {
            return;
        }

        var d = player.transform.position - transform.position;
        if (!(Vec.Angle(d, transform.forward) < fieldOfViewAngle * 0.5f) || col is null)
        {
            return;
        }

        // The collider's own radius, not scaled: the ray is as long as the scene author set it.
        if (Physics.Raycast(transform.position + transform.up, Vector3.Normalize(d), out var hit, col.radius, LayerMask.AllLayers)
            && hit.collider.gameObject.CompareTag(SurfaceTags.Player))
        {
            playerInSight = true;
            Log.Info(SeenLine);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (player is not null && other.gameObject == player)
        {
            playerInSight = false;
        }
    }
}
