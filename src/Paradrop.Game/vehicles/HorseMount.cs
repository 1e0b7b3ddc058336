using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// Mounting the horse: "Action" 1 seats the player on the saddle (the rider figure and the riding camera
/// show, the horse takes the controls); the E key held dismounts beside it. Busy for a moment either way,
/// like the other vehicles, so a held key does not bounce the player straight off.
/// </summary>
public sealed class HorseMount : Behaviour
{
    public HorseControl? horse;
    public GameObject? rider;
    public GameObject? riderCamera;
    public string TargetName = "PlayerController";

    /// <summary>Where the player stands after getting off, in the horse's space.</summary>
    public System.Numerics.Vector3 dismountOffset = new(-1.6f, 0f, 0f);

    public bool mounted;
    public bool waitTime;

    private GameObject? player;

    protected override void Start() => player = FindGameObject(TargetName);

    protected override void Update()
    {
        if (mounted && Input.GetKey(KeyCode.E))
        {
            StartCoroutine(Action(VehicleAction.Leave));
        }
    }

    public IEnumerator Action(int use)
    {
        if (waitTime || horse is null || player is null)
        {
            yield break;
        }

        waitTime = true;
        if (use == VehicleAction.Board && !mounted)
        {
            player.SetActive(false);
            player.transform.SetParent(horse.transform);
            rider?.SetActive(true);
            riderCamera?.SetActive(true);
            horse.canControll = true;
            mounted = true;
            yield return new WaitForSeconds(0.4f);
        }
        else if (use == VehicleAction.Leave && mounted)
        {
            horse.canControll = false;
            rider?.SetActive(false);
            riderCamera?.SetActive(false);
            mounted = false;
            VehicleSeat.PutOut(player, horse.transform, horse.transform.TransformPoint(dismountOffset));
            FindObjectOfType<HUDManager>()?.crosshairRoot?.SetActive(true);
            yield return new WaitForSeconds(0.3f);
        }

        waitTime = false;
    }
}
