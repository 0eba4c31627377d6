/*
 * Checks that stepping frames with fifty bullets in flight allocates no memory, after five frames
 * to settle.
 */
using System.Numerics;
using Ranfold;
using Testing;

namespace Game.Tests.Combat;

public sealed class BulletAllocationTests
{
    [Fact]
    public void FramesWithBulletsInFlight_AllocateNothing()
    {
        using var range = new BulletRange(frameTime: 1f / 60f);
        // At 100 m/s the bullets need almost 4 s to get here.
        range.Wall("Far wall", new Vector3(0f, 0f, 400f), new Vector3(50f, 50f, 1f), BulletRange.Concrete);
        for (int i = 0; i < 50; i++)
            range.Fire<PlayerBullet>(new Vector3(i * 0.5f - 12f, 0f, 0f), Vector3.UnitZ, lifeTime: 10f);
        range.Host.Step(5);

        Assert.Equal(0, Allocations.Least(() => range.Host.Step(20)));
    }
}
