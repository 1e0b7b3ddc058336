using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Player;
using Paradrop.Game.Vehicles;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Destructibles;

/// <summary>
/// The yard's stage hand: each key does what a shot or a step would, so a script can show every piece:
/// B shoots the first barrel, N puts the player into the car, V shoots the car to pieces, Y wakes the sentry
/// gun and T shoots it, H hits each pane once, J keeps the player's view on the jet.
/// </summary>
public sealed class YardShow : Behaviour
{
    public Transform? camera;
    public MouseLookNew? turn;
    public MouseLookNew? tilt;
    public Transform[] barrels = [];
    public BuggyDamageNew? car;
    public SentryGunHealthNew? sentry;
    public glassBreaker[] panes = [];
    public GameObject? jet;
    public bool trackJet;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.B) && barrels.Length > 0 && !barrels[0].gameObject.IsDestroyed)
        {
            barrels[0].gameObject.SendMessageUpwards("ApplyDamage", 100f);
        }

        if (Input.GetKeyDown(KeyCode.N) && car?.carScript is { } seat)
        {
            seat.StartCoroutine(seat.Action(VehicleAction.Board));
        }

        if (Input.GetKeyDown(KeyCode.V) && car is not null && !car.IsDestroyed)
        {
            car.gameObject.SendMessageUpwards("ApplyDamage", 500f);
        }

        if (Input.GetKeyDown(KeyCode.Y) && sentry?.sentryGunAI is { } ai)
        {
            ai.enabled = true;
        }

        if (Input.GetKeyDown(KeyCode.T) && sentry is not null && !sentry.IsDestroyed)
        {
            sentry.gameObject.SendMessageUpwards("ApplyDamage", 200f);
        }

        if (Input.GetKeyDown(KeyCode.H))
        {
            foreach (var pane in panes)
            {
                if (!pane.IsDestroyed)
                {
                    pane.gameObject.SendMessageUpwards("ApplyDamage");
                }
            }
        }

        if (Input.GetKeyDown(KeyCode.J))
        {
            trackJet = !trackJet;
        }
    }

    protected override void LateUpdate()
    {
        if (!trackJet || jet is null || jet.IsDestroyed || camera is null || turn is null || tilt is null)
        {
            return;
        }

        // Steer the look itself, as a player's mouse would: the launcher looks where the view does.
        var to = jet.transform.position - camera.position;
        turn.rotationX = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        tilt.rotationY = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
    }
}
