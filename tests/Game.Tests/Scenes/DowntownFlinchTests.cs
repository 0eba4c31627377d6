/*
 * Tests HitFlinch twice: alone on a bare two-object body, where the chest must swing 10 to 17
 * degrees and return to its pose, and in Downtown, where each soldier and zombie must have it
 * subscribed to its health-change event with a chest assigned.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Ranfold;
using Ranfold.Content.Scenes.Downtown;

namespace Game.Tests.Scenes;

public sealed class DowntownFlinchTests
{
    [Fact]
    public void AFlinch_JerksTheChestBackAndBrings_ItHomeExactly_EvenWhenNothingAnimatesIt()
    {
        using var host = new HeadlessHost();
        SceneObject body = host.World.CreateObject("Body");
        SceneObject chest = host.World.CreateObject("Chest", body.Transform);
        // A rest pose of 0.3 rad, about 17 degrees, makes a return to identity fail the final
        // check.
        Quaternion pose = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        chest.Transform.LocalRotation = pose;
        HitFlinch flinch = body.AddComponent<HitFlinch>();
        flinch.chest = chest.Transform;
        host.Step();

        flinch.Flinch();
        float most = 0f;
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            // The peak may fall on any frame, so the largest angle so far is kept.
            most = MathF.Max(most, Degrees(pose, chest.Transform.LocalRotation));
        }
        host.StepSeconds(0.3f);

        Assert.InRange(most, 10f, 17f);
        Assert.True(Degrees(pose, chest.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void EverySoldierAndZombie_FlinchesAtAHit()
    {
        using HeadlessHost host = DowntownLevel.Start(0.1f);
        foreach (EnemyBehaviour soldier in host.World.FindObjectsOfType<EnemyBehaviour>())
            Assert.Contains(soldier.onHpChanged!.GetInvocationList(), d => d.Target is HitFlinch { chest: not null });
        foreach (ZombieBehaviour zombie in host.World.FindObjectsOfType<ZombieBehaviour>())
            Assert.Contains(zombie.onHpChanged!.GetInvocationList(), d => d.Target is HitFlinch { chest: not null });
    }

    /// <summary>
    /// Abs makes q and -q compare as equal, and the clamp keeps Acos from returning NaN on
    /// rounding.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
