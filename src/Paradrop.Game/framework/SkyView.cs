using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework;

/// <summary>
/// A second camera under a view camera that draws only the sky layer (jets on their circuit), out to
/// <see cref="farClip"/>, before the view camera draws the ground with its own short far clip over it. The
/// ground camera stays cheap and a jet shows, fading in the fog, long before it comes within that clip.
/// It copies the view camera's lens and background every frame. It draws only while the view camera
/// does and one of <see cref="watched"/> is past the view's far clip and in its picture; otherwise the
/// view camera clears the screen itself as before, so a sky with nothing in it costs nothing.
/// </summary>
public sealed class SkyView : Behaviour
{
    /// <summary>The layer of what must show beyond the ground camera's far clip.</summary>
    public const int Layer = 12;

    public const float DefaultFarClip = 1000f;

    public Camera? view;
    public float farClip = DefaultFarClip;

    /// <summary>What the sky camera is for (the jets); none watched means always drawn.</summary>
    public Transform[] watched = [];

    /// <summary>How far outside the picture's edges a watched object still counts, as a slope (for its size).</summary>
    public float margin = 0.1f;

    private Camera? sky;

    // How the view camera clears the screen on its own (a sky box or a plain colour); the sky camera clears
    // the same way when it draws first, so the picture behind the jets does not change.
    private CameraClearFlags viewClear = CameraClearFlags.SolidColor;
    private bool viewClearKnown;

    /// <summary>Puts a sky view under <paramref name="viewCamera"/>'s object.</summary>
    public static SkyView Attach(Camera viewCamera, float farClip = DefaultFarClip, Transform[]? watched = null)
    {
        ArgumentNullException.ThrowIfNull(viewCamera);
        var obj = new GameObject(viewCamera.engine, "SkyCamera");
        obj.transform.SetParent(viewCamera.transform, false);
        var sky = obj.AddComponent<SkyView>();
        sky.view = viewCamera;
        sky.farClip = farClip;
        sky.watched = watched ?? [];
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
        if (view is not null && viewClearKnown)
        {
            view.clearFlags = viewClear;
        }
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (sky is null || view is null)
        {
            return;
        }

        if (!viewClearKnown && view.clearFlags != CameraClearFlags.Depth)
        {
            viewClear = view.clearFlags;
            viewClearKnown = true;
        }

        // The view camera keeps the sky's picture and clears only depth; while it is off, so is the sky.
        var drawn = view.isActiveAndEnabled && SomethingToShow();
        sky.enabled = drawn;
        view.clearFlags = drawn ? CameraClearFlags.Depth : viewClear;
        if (sky.depth != view.depth - 0.5f)
        {
            sky.depth = view.depth - 0.5f;
        }

        sky.fieldOfView = view.fieldOfView;
        sky.nearClipPlane = MathF.Max(view.nearClipPlane, 1f);
        sky.farClipPlane = farClip;
        sky.backgroundColor = view.backgroundColor;
        sky.rect = view.rect;
        sky.clearFlags = viewClear;
    }

    private bool SomethingToShow()
    {
        if (watched.Length == 0)
        {
            return true;
        }

        var eye = view!.transform;
        var near = view.farClipPlane * 0.9f;
        var slopeY = MathF.Tan(view.fieldOfView * MathF.PI / 360f) + margin;
        var slopeX = (slopeY - margin) * view.aspect + margin;
        for (var i = 0; i < watched.Length; i++)
        {
            var target = watched[i];
            if (target is null || target.gameObject.IsDestroyed || !target.gameObject.activeInHierarchy)
            {
                continue;
            }

            var offset = target.position - eye.position;
            var distance = offset.Length();
            if (distance < near || distance > farClip)
            {
                continue;
            }

            var local = eye.InverseTransformDirection(offset);
            if (local.Z > 0f && MathF.Abs(local.X) < local.Z * slopeX && MathF.Abs(local.Y) < local.Z * slopeY)
            {
                return true;
            }
        }

        return false;
    }
}
