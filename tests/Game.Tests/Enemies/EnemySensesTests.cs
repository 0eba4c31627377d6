/*
 * Checks what enemies can see: the view angle, the line of sight, vehicles in the way and answers
 * that hold for a whole frame. Each test places the player and the enemies, steps one frame, and
 * then queries the senses directly. View and line of sight are asked separately, since either can
 * hold without the other.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Enemies;

public sealed class EnemySensesTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-79.5f, true)]
    [InlineData(79.5f, true)]
    [InlineData(80.5f, false)]
    [InlineData(180f, false)]
    public void FieldOfView_IsAHalfAngleAboutTheForwardAxis(float bearing, bool inView)
    {
        float radians = bearing * Angles.Deg2Rad;
        // Bearing 0 lies along +Z, the way the soldier faces, so the cases at 79.5 and 80.5
        // degrees bracket the limit on one side.
        arena.AddPlayer(new Vector3(MathF.Sin(radians) * 10f, 0f, MathF.Cos(radians) * 10f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step();

        Assert.Equal(inView, soldier.IsPlayerInFOV());
        // The sight line ignores facing, so it reaches the player even at 180 degrees.
        Assert.True(soldier.IsPlayerRaycasted());
    }

    [Fact]
    public void AWallBetween_BlocksTheLineOfSight_ButNotTheView()
    {
        arena.AddWall(5f);
        arena.AddPlayer(new Vector3(0f, 0f, 10f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        // From x = 2 the line to the player crosses the wall at x = 1, well within its span of -4
        // to 4.
        ZombieBehaviour zombie = arena.AddZombie(new Vector3(2f, 0f, 0f));
        arena.Step();

        Assert.True(soldier.IsPlayerInFOV());
        Assert.False(soldier.IsPlayerRaycasted());
        Assert.False(zombie.IsPlayerRaycasted());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AVehicleOnTheLineOfSight_CountsAsThePlayer_OnlyWhileThePlayerDrives(bool driving, bool seen)
    {
        // The car fills z 4 to 8 on the line to the player at z = 12, so the ray meets it first in
        // both cases.
        SceneObject car = arena.AddBox("Car", new Vector3(0f, 1f, 6f), new Vector3(2f, 2f, 4f));
        car.AddComponent<Vehicle>();
        arena.AddPlayer(new Vector3(0f, 0f, 12f));
        arena.Player.IsDrivingVehicle = driving;
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step();

        Assert.Equal(seen, soldier.IsPlayerRaycasted());
    }

    [Fact]
    public void SensesAskedAgainInTheSameFrame_GiveTheFrameAnswer()
    {
        arena.AddPlayer(new Vector3(0f, 0f, 10f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero, configure: s => s.AI_Behaviour.SearchSettings = SearchSettings.None);
        arena.Step();
        Assert.True(soldier.IsPlayerInFOV());

        // Turning the soldier round without a step must not change the answer, which is kept for
        // the frame; the next step works it out afresh.
        soldier.Transform.Rotation = Angles.FromEuler(0f, 180f, 0f);
        Assert.True(soldier.IsPlayerInFOV());

        arena.Step();
        Assert.False(soldier.IsPlayerInFOV());
    }

    [Fact]
    public void ThePlayersOwnBody_IsWhatTheLineEndsOn()
    {
        arena.AddPlayer(new Vector3(0f, 0f, 10f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step();

        Assert.True(soldier.IsPlayerRaycasted());
        Assert.Same(arena.Player.GetComponent<CharacterController>(), soldier.LastSightLine.Hit.Collider);
        // The line ends 1 m above the player's feet, not at the controller's centre of 0.9 m.
        Assert.Equal(new Vector3(0f, 1f, 10f), soldier.LastSightLine.To);
    }
}
