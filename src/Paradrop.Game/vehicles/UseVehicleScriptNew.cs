using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// The use ray on the player's view: shows the HUD's use prompt while something is in reach straight
/// ahead, and on the use key sends it "Action" 1 (board), to it and everything below it, a receiver
/// required. It never shows the crosshair again: leaving a vehicle does that.
/// </summary>
public sealed class UseVehicleScriptNew : Behaviour
{
    public float maxRayDistance = 2f;
    public int layerMask = LayerMask.DefaultRaycastLayers;
    public HUDManager? HUD;

    protected override void Start() => HUD ??= FindObjectOfType<HUDManager>();

    protected override void Update()
    {
        var t = transform;
        if (!Physics.Raycast(t.position, t.forward, out var hit, maxRayDistance, layerMask))
        {
            SetPrompt(false);
            return;
        }

        SetPrompt(true);
        if (Input.GetKeyDown(KeyCode.E))
        {
            hit.collider.gameObject.BroadcastMessage(VehicleAction.Message, VehicleAction.Board, SendMessageOptions.RequireReceiver);
            SetPrompt(false);
            HUD?.crosshairRoot?.SetActive(false);
        }
    }

    private void SetPrompt(bool value)
    {
        if (HUD is not null)
        {
            HUD.usePrompt = value;
        }
    }
}
