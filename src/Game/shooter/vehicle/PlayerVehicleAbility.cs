using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// The player's way into vehicles. On foot it looks, every frame, for a <see cref="Vehicle"/> under the player's aim
/// within <see cref="minVehicleDistance"/> and announces each change of what it finds; on a use request it gets into
/// the vehicle found, or out of the one driven. While driving it holds the player in the driver's seat.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI)]
public sealed class PlayerVehicleAbility : Base
{
    /// <summary>Metres the player is put above the exit point on leaving.</summary>
    public const float ExitHeight = 1.5f;

    /// <summary>Hide the player's visible body while driving.</summary>
    public bool hideSkinWhileDriving = true;

    /// <summary>The player's visible body; none hides nothing.</summary>
    public SceneObject? skin;

    /// <summary>Metres: the farthest the aimed vehicle part may be from the player to be found.</summary>
    public float minVehicleDistance = 3f;

    /// <summary>The vehicle entered last.</summary>
    public Vehicle? currentVechicleBehaviour;

    private bool _isDriving;
    private bool _isCarDetected;
    private Action? onUseVehicleRequested;

    /// <summary>Whether the player is in a vehicle.</summary>
    public bool IsDriving => _isDriving;

    /// <summary>Whether a vehicle was found on the last check.</summary>
    public bool IsCarDetected => _isCarDetected;

    /// <inheritdoc />
    protected override void OnWake()
    {
        onUseVehicleRequested = OnUseVehicleRequested;
        Events.UseVehicleRequested += onUseVehicleRequested;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Events.UseVehicleRequested -= onUseVehicleRequested!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_isDriving)
        {
            if (currentVechicleBehaviour?.playerSit is { } sit)
                Transform.SetPositionAndRotation(sit.Position, sit.Rotation);
            return;
        }
        bool found = FindVehicle() is not null;
        if (found && !_isCarDetected)
        {
            _isCarDetected = true;
            Events.PlayerDetectVehicle.Call();
        }
        else if (!found && _isCarDetected)
        {
            _isCarDetected = false;
            Events.PlayerUndetectVehicle.Call();
        }
    }

    // The vehicle under the aim: the aimed object or a parent carries it, the aimed object is near enough, and it has
    // not exploded (a part without its own health passes).
    private Vehicle? FindVehicle()
    {
        if (PlayerBehaviour.GetInstance()?.FireHitObject is not { } aimed)
            return null;
        Vehicle? vehicle = aimed.SceneObject.GetComponentInParent<Vehicle>();
        if (vehicle is null || Vector3.Distance(Transform.Position, aimed.Position) > minVehicleDistance)
            return null;
        return aimed.SceneObject.GetComponent<VehicleHP>() is { WasExplode: true } ? null : vehicle;
    }

    private void OnUseVehicleRequested()
    {
        if (_isDriving)
            GetOut();
        else if (_isCarDetected)
            GetIn();
    }

    private void GetIn()
    {
        currentVechicleBehaviour = PlayerBehaviour.GetInstance()?.FireHitObject?.SceneObject.GetComponentInParent<Vehicle>();
        if (currentVechicleBehaviour is null)
            return;
        _isDriving = true;
        currentVechicleBehaviour.PlayerGetIn();
        if (hideSkinWhileDriving)
            skin?.SetActive(false);
        SetPlayerDriving(currentVechicleBehaviour);
        Events.PlayerGetInVehicle.Call();
    }

    private void GetOut()
    {
        Vehicle? vehicle = currentVechicleBehaviour;
        vehicle?.PlayerGetOut();
        _isDriving = false;
        if (vehicle?.playerStand is { } stand)
        {
            Transform.Position = stand.Position + new Vector3(0f, ExitHeight, 0f);
            Transform.Rotation = Angles.FromEuler(0f, stand.EulerAngles.Y, 0f);
        }
        if (hideSkinWhileDriving)
            skin?.SetActive(true);
        SetPlayerDriving(null);
        Events.PlayerGetOutVehicle.Call();
    }

    private static void SetPlayerDriving(Vehicle? vehicle)
    {
        if (PlayerBehaviour.GetInstance() is not { } player)
            return;
        player.IsDrivingVehicle = vehicle is not null;
        player.DrivingVehicle = vehicle;
    }
}
