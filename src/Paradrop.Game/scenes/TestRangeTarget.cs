using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>
/// A plain target on a hinge: each hit flashes it and gives the hit marker; enough damage knocks it flat
/// for a score, and it stands up again a few seconds later.
/// </summary>
public sealed class TestRangeTarget : Behaviour
{
    public float hitPoints = 75f;
    public int points = 100;
    public float standUpAfter = 3f;
    public MeshRenderer? face;
    public Color faceColor = Color.white;
    public Color hitColor = new(1f, 0.5f, 0.2f);

    public int hits;
    public bool down;

    private ScoreManager? scores;
    private float health;
    private float flash;
    private float downLeft;

    protected override void Start()
    {
        scores = FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>();
        health = hitPoints;
    }

    /// <summary>A hit: float damage from bullets and explosions.</summary>
    public void ApplyDamage(float damage)
    {
        if (down)
        {
            return;
        }

        hits++;
        health -= damage;
        flash = 0.12f;
        scores?.HitMarker();
        if (health <= 0f)
        {
            down = true;
            downLeft = standUpAfter;
            scores?.AddScore(points);
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (face is not null)
        {
            flash = Math.Max(0f, flash - dt);
            face.material.color = flash > 0f ? hitColor : faceColor;
        }

        if (down)
        {
            downLeft -= dt;
            if (downLeft <= 0f)
            {
                down = false;
                health = hitPoints;
            }
        }

        var target = Quat.Euler(down ? 85f : 0f, 0f, 0f);
        transform.localRotation = Quat.Slerp(transform.localRotation, target, dt * 10f);
    }
}
