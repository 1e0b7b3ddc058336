using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// Lays out the HUD's four-armed crosshair every frame from <see cref="spread"/>, which the weapon script
/// writes, so the crosshair opens while the player moves and fires. It shows the crosshair only when the
/// HUD does not hide it (<see cref="HUDManager.crosshairHidden"/>); otherwise it would undo the HUD every frame.
/// </summary>
public sealed class DynamicCrosshairNew : Behaviour
{
    public bool showCrosshair = true;
    public HUDManager? HUD;
    public Texture2D? crosshairTexture;
    public Texture2D? backTexture;
    public Color Color = Color.white;
    public float cLength = 10f;
    public float cWidth = 3f;
    public float borderSize = 0.4f;
    public float SizeRoot = 1f;
    public float spread;
    public int crosshairType;

    protected override void Start() => HUD ??= FindObjectOfType<HUDManager>();

    protected override void Update()
    {
        if (HUD?.crosshairRoot is not { } root)
        {
            return;
        }

        if (!showCrosshair || HUD.crosshairHidden)
        {
            root.SetActive(false);
            return;
        }

        var offset = (spread * (engine.screen.height - spread) / 600f) - borderSize;
        root.SetActive(true);
        Arm(HUD.crosshairUp, new Vector3(0f, offset, 0f), new Vector2(cWidth, cLength));
        Arm(HUD.crosshairDown, new Vector3(0f, -offset, 0f), new Vector2(cWidth, cLength));
        Arm(HUD.crosshairRight, new Vector3(offset, 0f, 0f), new Vector2(cLength, cWidth));
        Arm(HUD.crosshairLeft, new Vector3(-offset, 0f, 0f), new Vector2(cLength, cWidth));
        root.transform.localScale = new Vector3(SizeRoot, SizeRoot, SizeRoot);
    }

    private void Arm(Engine.UI.Image? arm, Vector3 position, Vector2 size)
    {
        if (arm is null)
        {
            return;
        }

        arm.transform.localPosition = position;
        arm.rectTransform.sizeDelta = size;
        arm.color = Color;
    }
}
