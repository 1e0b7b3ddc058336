/*
 * Gives weapon tests a projectile whose received values can be read back and which finds its hits
 * by ray. SetUp has to run before it can move, because speed starts at 0.
 */
using Paradrop.Engine.Core;

namespace Paradrop.Game.Tests.Framework;

/// <summary>A stand-in projectile: records its "SetUp" values, flies straight and sends "ApplyDamage" upward from what its ray hits.</summary>
internal sealed class TestBullet : Behaviour
{
    public static readonly Prefab Template = new("TestBullet", engine => new GameObject(engine, "TestBullet").AddComponent<TestBullet>().gameObject);

    public float[] values = [];
    public float damage;
    public float speed;

    public void SetUp(float[] info)
    {
        // The copy keeps the record intact if the sender reuses its array.
        values = (float[])info.Clone();
        damage = info[0];
        // Longer arrays hold the speed at index 3, short ones at index 1: {25, 200, 12, 300} and
        // {25, 300} both give 300.
        speed = info.Length > 3 ? info[3] : info[1];
    }

    protected override void Update()
    {
        // The ray is as long as this frame's move, so a fast bullet cannot jump over a thin
        // collider: 300 units/s over 0.02 s checks 6 units.
        var step = transform.forward * (speed * Time.deltaTime);
        if (Physics.Raycast(transform.position, step, out var hit, step.Length()))
        {
            hit.collider.gameObject.SendMessageUpwards("ApplyDamage", damage);
            Destroy(gameObject);
            return;
        }

        transform.position += step;
        // The distance is taken from the world origin, not from the firing point.
        if (transform.position.Length() > 500f)
        {
            Destroy(gameObject);
        }
    }
}
