using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework;

/// <summary>
/// A second camera under a view camera that draws only the sky layer (jets on their circuit), out to
/// <see cref="farClip"/>, before the view camera draws the ground with its own short far clip over it. The
/// ground camera stays cheap and a jet shows, fading in the fog, long before it comes within that clip.
/// It copies the view camera's lens and background every frame and is drawn only while that one is.
/// </summary>
public sealed class SkyView : Behaviour
{
    /// <summary>The layer of what must show beyond the ground camera's far clip.</summary>
    public const int Layer = 12;

    public const float DefaultFarClip = 1000f;

    public Camera? view;
    public float farClip = DefaultFarClip;

    private Camera? sky;

    /// <summary>Puts a sky view under <paramref name="viewCamera"/>'s object.</summary>
    public static SkyView Attach(Camera viewCamera, float farClip = DefaultFarClip)
    {
        ArgumentNullException.ThrowIfNull(viewCamera);
        var obj = new GameObject(viewCamera.engine, "SkyCamera");
        obj.transform.SetParent(viewCamera.transform, false);
        var sky = obj.AddComponent<SkyView>();
        sky.view = viewCamera;
        sky.farClip = farClip;
        return sky;
    }

    protected override void Awake()
    {
        sky = gameObject.GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();
        sky.cullingMask = 1 << Layer;
    }

    protected override void OnEnable() => Follow();

    protected override void OnDisable()
    {
        if (view is not null)
        {
            view.clearFlags = CameraClearFlags.SolidColor;
        }
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (sky is null || view is null)
        {
            return;
        }

        // The view camera keeps the sky's picture and clears only depth; while it is off, so is the sky.
        sky.enabled = view.isActiveAndEnabled;
        view.clearFlags = CameraClearFlags.Depth;
        if (sky.depth != view.depth - 0.5f)
        {
            sky.depth = view.depth - 0.5f;
        }

        sky.fieldOfView = view.fieldOfView;
        sky.nearClipPlane = MathF.Max(view.nearClipPlane, 1f);
        sky.farClipPlane = farClip;
        sky.backgroundColor = view.backgroundColor;
        sky.rect = view.rect;
        sky.clearFlags = CameraClearFlags.SolidColor;
    }
}
