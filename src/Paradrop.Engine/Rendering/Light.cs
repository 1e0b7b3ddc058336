namespace Paradrop.Engine.Rendering;

/// <summary>A light on this object: directional along its forward axis, or a point light at its position.</summary>
public sealed class Light : Core.Behaviour, Core.IPoolReset
{
    private (LightType type, Color color, float intensity, float range) template;

    internal int renderSlot = -1;

    public LightType type { get; set; } = LightType.Point;

    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier; 0 (or less) gives no light.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in metres.</summary>
    public float range { get; set; } = 10f;

    void Core.IPoolReset.CaptureTemplateState() => template = (type, color, intensity, range);

    void Core.IPoolReset.ResetForReuse() => (type, color, intensity, range) = template;

    protected override void OnEnable() => engine.rendering.lights.Add(this);

    protected override void OnDisable() => engine.rendering.lights.Remove(this);
}
