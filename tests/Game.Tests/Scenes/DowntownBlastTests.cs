/*
 * Sets off a grenade 12 m ahead of the player and follows the main camera's local rotation and the
 * grenade's light frame by frame. The view must turn by a small, bounded angle and come back to
 * the rotation recorded before the blast, while the light must flare and end at zero.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Scenes;

public sealed class DowntownBlastTests
{
    [Fact]
    public void AGrenadeNearby_FlashesAndJoltsTheView_ThenTheViewIsLeftAsTheCameraHasIt()
    {
        using HeadlessHost host = DowntownLevel.Start(0.5f);
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        Transform view = host.World.Rendering.MainCamera!.Transform;
        SceneObject grenade = host.World.Spawn(player.grenadeSettings.GrenadeTemplate!,
            player.Transform.Position + player.Transform.Forward * 12f + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        Light flash = grenade.GetComponentInChildren<Light>()!;
        host.Step();
        Quaternion steady = view.LocalRotation;

        grenade.GetComponent<AbstractGrenade>()!.Explode();
        float jolt = 0f, brightest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            host.Step();
            jolt = MathF.Max(jolt, Degrees(steady, view.LocalRotation));
            // The light's object may be destroyed during the loop, so its intensity is sampled
            // only while it exists.
            if (!flash.SceneObject.IsDestroyed)
                brightest = MathF.Max(brightest, flash.Intensity);
        }
        host.StepSeconds(1f);

        Assert.True(brightest > 1f, "no flash");
        Assert.InRange(jolt, 0.3f, 4f);
        Assert.True(Degrees(steady, view.LocalRotation) < 0.01f, "the view was left turned");
        Assert.Equal(0f, flash.Intensity);
    }

    /// <summary>
    /// Angle between two rotations. Abs treats q and -q as the same rotation, and the clamp stops
    /// rounding above 1 from making Acos return NaN.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
