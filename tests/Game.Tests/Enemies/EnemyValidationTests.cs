/*
 * Checks how EnemyBehaviour.OnValidate repairs a soldier's settings, and which defaults a newly
 * made soldier, weapon and zombie carry. Each row of Cases holds raw settings, the values they
 * must become and the error messages expected in order. The theory adds a soldier to the arena,
 * writes the raw settings, empties the captured log and validates once, then compares both
 * settings and log. The defaults test reads bare instances that are not placed in the arena.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Enemies;

public sealed class EnemyValidationTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Columns run raw time, armed, inner, outer, detection, then the four mended values and the
    /// messages. Repairs build on one another: in the last row inner 60 drops to the outer 50,
    /// outer then moves to 50.1, and detection 10 is lifted past that new outer to 50.2.
    /// </summary>
    public static TheoryData<float, bool, float, float, float, float, float, float, float, string[]> Cases => new()
    {
        { 0.1f, true, 35f, 40f, 150f, 0.1f, 35f, 40f, 150f, [] },
        { -1f, true, 35f, 40f, 150f, 0f, 35f, 40f, 150f, [EnemyBehaviour.TimeBeforeShotMessage] },
        { 0.5f, true, 35f, 40f, 150f, 0.14f, 35f, 40f, 150f, [EnemyBehaviour.TimeBeforeShotMessage] },
        { 0.5f, false, 35f, 40f, 150f, 0.5f, 35f, 40f, 150f, [] },
        { 0.1f, true, -1f, 40f, 150f, 0.1f, 0f, 40f, 150f, [EnemyBehaviour.InnerAttackRadiusMessage] },
        { 0.1f, true, 35f, -1f, 150f, 0.1f, 0f, 0.1f, 150f, [EnemyBehaviour.OuterAttackRadiusMessage, EnemyBehaviour.AttackRadiiOrderMessage] },
        { 0.1f, true, 50f, 40f, 150f, 0.1f, 40f, 40.1f, 150f, [EnemyBehaviour.AttackRadiiOrderMessage] },
        { 0.1f, true, 35f, 40f, 40f, 0.1f, 35f, 40f, 40.1f, [EnemyBehaviour.DetectionRadiusMessage] },
        { -2f, true, 60f, 50f, 10f, 0f, 50f, 50.1f, 50.2f,
            [EnemyBehaviour.TimeBeforeShotMessage, EnemyBehaviour.AttackRadiiOrderMessage, EnemyBehaviour.DetectionRadiusMessage] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Validation_MendsEachBadSetting_InOrder_WithItsMessage(
        float timeBeforeShot, bool armed, float inner, float outer, float detection,
        float mendedTime, float mendedInner, float mendedOuter, float mendedDetection, string[] messages)
    {
        arena.AddPlayer(new Vector3(0f, 0f, -300f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        // The upper limit on TimeBeforeShot comes from the weapon, so 0.5 is cut to 0.14 for an
        // armed soldier but stays 0.5 without one.
        if (!armed)
            soldier.WeaponSettings.Weapon = null;
        soldier.WeaponSettings.TimeBeforeShot = timeBeforeShot;
        soldier.InnerAttackRadius = inner;
        soldier.OuterAttackRadius = outer;
        soldier.MaxPlayerDetectionRadius = detection;
        // Entries logged while the soldier was being set up would otherwise be counted as
        // validation messages.
        arena.Host.CapturedLog.Clear();

        soldier.OnValidate();

        Assert.Equal(mendedTime, soldier.WeaponSettings.TimeBeforeShot, 4);
        Assert.Equal(mendedInner, soldier.InnerAttackRadius, 4);
        Assert.Equal(mendedOuter, soldier.OuterAttackRadius, 4);
        Assert.Equal(mendedDetection, soldier.MaxPlayerDetectionRadius, 4);
        var logged = new List<string>();
        foreach (LogEntry entry in arena.Host.CapturedLog.Entries)
        {
            Assert.Equal(LogSeverity.Error, entry.Severity);
            logged.Add(entry.Message);
        }
        // Compares whole sequences, so a missing, extra or swapped message fails, and an empty
        // array demands silence.
        Assert.Equal(messages, logged);
    }

    [Fact]
    public void FreshSoldier_HasTheStatedDefaults()
    {
        // Made with new and not through the arena, so the values come from the types themselves
        // and not from the arena's setup.
        var soldier = new EnemyBehaviour();

        Assert.Equal((80f, 1u), (soldier.VisionSettings.fov, soldier.VisionSettings.VisionLayers.Bits));
        Assert.Empty(soldier.PatrollingSettings.Waypoints);
        Assert.Equal((0.1f, 0.14f), (soldier.WeaponSettings.TimeBeforeShot, new EnemyWeapon().ShootFrequency));
        Assert.Equal((false, 20f), (soldier.DeathSettings.IsRagdolled, soldier.DeathSettings.EnemyDieTime));
        Assert.Equal((AttackMotion.None, SearchSettings.Search), (soldier.AI_Behaviour.AttackMotion, soldier.AI_Behaviour.SearchSettings));
        Assert.Equal(Vector3.Zero, soldier.SettingsIK.SpineRotation);
        Assert.Equal(("Forward", "Strafe", "Die"), (soldier.AnimatorParameters.ForwardHash, soldier.AnimatorParameters.StrafeHash, soldier.AnimatorParameters.DieHash));
        Assert.Equal((35f, 40f, 150f, 100f), (soldier.InnerAttackRadius, soldier.OuterAttackRadius, soldier.MaxPlayerDetectionRadius, soldier.GetHP()));
        var zombie = new ZombieBehaviour();
        Assert.Equal((60f, 75f, 5f, 0.3f, 20f), (zombie.fov, zombie.playerDetectionRadius, zombie.damage, zombie.AttackSphereRadius, zombie.dieTime));
        Assert.Equal((new Vector3(0f, 1f, 1f), LayerMask.Of(Layers.Default)), (zombie.AttackSphereOffset, zombie.visionLayers));
        Assert.True(new EnemyWeapon().CanShoot);
    }
}
