/*
 * Builds the small world that the squad tests share: ground, navigation grid, player and soldier
 * templates on top of a SceneFixture. The constructor creates the battlefield first, because the
 * templates are tied to it and the soldiers made by Soldier come from those templates. The arena
 * owns its fixture, so a test disposes the arena and nothing else.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.Soldiers;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Squad;

/// <summary>A flat 80 m yard with its battlefield, the player's capsule and health, and soldiers to place in it.</summary>
internal sealed class SquadArena : IDisposable
{
    public const float Size = 80f;

    /// <summary>
    /// Static, so the arenas of one test run share a single set of combat templates instead of
    /// building one each.
    /// </summary>
    private static readonly CombatTemplates Combat = new();

    public SquadArena(Vector3 playerAt, int seed = 1)
    {
        f = new SceneFixture(seed);
        field = f.Create("Battlefield").AddComponent<Battlefield>();
        field.navigation = NavGraph.Square(Vector2.Zero, Size, 0.5f);
        var ground = f.Create("Ground");
        // The box is 1 m thick, so sinking its centre by half a metre puts the surface at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(Size, 1f, Size);
        player = f.Create(PlayerController.ObjectName);
        player.tag = PlayerController.PlayerTag;
        player.transform.position = playerAt;
        var capsule = player.AddComponent<CharacterController>();
        // Half the height of 1.8, which puts the player's position at the feet.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.4f;
        health = player.AddComponent<PlayerHealth>();
        templates = new SoldierTemplates(Combat) { field = field };
    }

    public SceneFixture f { get; }

    public Battlefield field { get; }

    public GameObject player { get; }

    public PlayerHealth health { get; }

    public SoldierTemplates templates { get; }

    public SoldierAI Soldier(Vector3 at, float yaw, Action? killed = null) => Squads.Soldier(f.engine, templates, at, yaw, killed: killed);

    /// <summary>A wall standing on the ground, blocked on the navigation grid too.</summary>
    public GameObject Wall(Vector3 foot, Vector3 size)
    {
        var wall = f.Create("Wall");
        wall.tag = "Concrete";
        // The caller gives the foot of the wall but a box is placed by its centre, hence the lift
        // of half the height.
        wall.transform.position = foot + new Vector3(0f, size.Y / 2f, 0f);
        wall.AddComponent<BoxCollider>().size = size;
        // The collider stops bullets and sight, while the paths know only the grid. Without this
        // step soldiers would plan routes straight through the wall.
        field.navigation!.BlockBox(foot, size, 0f, 0.4f);
        return wall;
    }

    public void Dispose() => f.Dispose();
}
