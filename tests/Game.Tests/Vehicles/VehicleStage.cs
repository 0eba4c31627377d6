using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Player;
using Quenta;
using Ranfold;

namespace Game.Tests.Vehicles;

/// <summary>
/// The player of <see cref="PlayerFixture"/> with the vehicle ability, a visible body to hide, and a main camera at
/// eye height looking along +Z from just in front of the capsule, so the aim falls on what stands ahead; records the
/// four vehicle announcements, each with whether the player was driving when it came.
/// </summary>
internal sealed class VehicleStage : IDisposable
{
    private readonly Action detect;
    private readonly Action undetect;
    private readonly Action getIn;
    private readonly Action getOut;

    public VehicleStage()
    {
        SceneObject? skin = null;
        PlayerVehicleAbility? ability = null;
        Fixture = new PlayerFixture(f =>
        {
            skin = f.World.CreateObject("Skin", f.PlayerObject.Transform);
            ability = f.PlayerObject.AddComponent<PlayerVehicleAbility>();
            ability.skin = skin;
        });
        Skin = skin!;
        Ability = ability!;
        Camera = Fixture.CreateMainCamera(Fixture.PlayerObject.Transform.Position + new Vector3(0f, 1.5f, 0.6f), Quaternion.Identity);
        detect = () => Heard.Add("Detect");
        undetect = () => Heard.Add("Undetect");
        getIn = () => Heard.Add($"GetIn driving={Player.IsDrivingVehicle} car={Player.DrivingVehicle?.Name}");
        getOut = () => Heard.Add($"GetOut driving={Player.IsDrivingVehicle}");
        Events.PlayerDetectVehicle += detect;
        Events.PlayerUndetectVehicle += undetect;
        Events.PlayerGetInVehicle += getIn;
        Events.PlayerGetOutVehicle += getOut;
    }

    public PlayerFixture Fixture { get; }

    public PlayerBehaviour Player => Fixture.Player;

    public PlayerVehicleAbility Ability { get; }

    public SceneObject Skin { get; }

    public Camera Camera { get; }

    public List<string> Heard { get; } = new();

    /// <summary>
    /// A static car whose root stands <paramref name="distance"/> metres straight ahead of the player's feet, across
    /// the aim, its side in it.
    /// </summary>
    public TestCar CarAhead(float distance) =>
        new(Fixture.World, Fixture.PlayerObject.Transform.Position + new Vector3(0f, 0f, distance), physical: false, yaw: 90f);

    public void Use()
    {
        Events.UseVehicleRequested.Call();
        Fixture.Host.Step();
    }

    public void Step(int frames = 1) => Fixture.Host.Step(frames);

    public void Dispose()
    {
        Events.PlayerDetectVehicle -= detect;
        Events.PlayerUndetectVehicle -= undetect;
        Events.PlayerGetInVehicle -= getIn;
        Events.PlayerGetOutVehicle -= getOut;
        Fixture.Dispose();
    }
}
