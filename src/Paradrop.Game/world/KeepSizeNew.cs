using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.World;

/// <summary>
/// The lock marker over an enemy jet: the same size on screen at any distance, facing the camera, shown while
/// the lock runs ("Jet") with <see cref="hitTexture"/> and turned to <see cref="hitLockTexture"/> once locked.
/// </summary>
public sealed class KeepSizeNew : Behaviour
{
    public float adjust;
    public Camera? cam;
    public Renderer? targetRenderer;
    public GameObject? col;
    public Material? hitTexture;
    public Material? hitLockTexture;

    private Renderer? look;

    protected override void Start()
    {
        cam ??= engine.rendering.mainCamera;
        look = GetComponent<Renderer>();
    }

    protected override void Update()
    {
        if (cam is null)
        {
            return;
        }

        var eye = cam.transform;
        var d = System.Numerics.Vector3.Distance(eye.position, transform.position);
        transform.localScale = new System.Numerics.Vector3(d * adjust, d * adjust, 0f);
        transform.LookAt(transform.position + eye.forward, eye.up);
        if (look is null || col is null)
        {
            return;
        }

        switch (col.name)
        {
            case CheckTargetNew.Locking:
                look.enabled = true;
                if (hitTexture is not null)
                {
                    look.material = hitTexture;
                }

                break;
            case CheckTargetNew.Locked:
                if (hitLockTexture is not null)
                {
                    look.material = hitLockTexture;
                }

                break;
            default:
                look.enabled = false;
                break;
        }
    }
}
