using System;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweening;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// A scenery helicopter that flies its loop of check points for ever: it flies each leg in the leg's time, then turns
/// for two seconds to face the next point, with its rotor spinning all the while and its engine silent while the game
/// is paused.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI)]
public sealed class Helicopter : Base
{
    /// <summary>The message logged when the loop has a single point.</summary>
    public const string OnePointMessage = "Helicopter: points count must be more than 1.";

    /// <summary>Seconds the helicopter takes at each point to turn towards the next.</summary>
    public const float TurnTime = 2f;

    /// <summary>The rotor, spun about its own up axis; none spins nothing.</summary>
    public Transform? rotor;

    /// <summary>The engine sound, stopped while the game is paused; none is silent.</summary>
    public AudioSource? motorSound;

    /// <summary>The loop; at least two points are needed to fly.</summary>
    public CheckPoint[] points = Array.Empty<CheckPoint>();

    /// <summary>The point the current leg flies to.</summary>
    public CheckPoint? nextPoint;

    /// <summary>How many targets have been taken; the target is the point at this index modulo the count.</summary>
    public int nextPointIndex;

    /// <summary>Rotor spin in degrees per second.</summary>
    public float rotorSpeed = 440f;

    private Action? onPaused;
    private Action? onResumed;
    private Action? advance;
    private Action? startLeg;

    /// <inheritdoc />
    protected override void OnWake()
    {
        if (points.Length == 1)
            Log.Error(OnePointMessage);
        onPaused = () => motorSound?.Stop();
        onResumed = () => motorSound?.Play();
        advance = Advance;
        startLeg = StartLeg;
        Events.GamePaused += onPaused;
        Events.GameResumed += onResumed;
        for (int i = 0; i < points.Length; i++)
            points[i].point?.LookAt(points[(i + 1) % points.Length].point?.Position ?? default);
        if (points.Length >= 2 && points[0].point is { } first)
            Transform.SetPositionAndRotation(first.Position, first.Rotation);
        if (points.Length >= 1)
            Advance();
        StartLeg();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Events.GamePaused -= onPaused!;
        Events.GameResumed -= onResumed!;
    }

    /// <inheritdoc />
    protected override void OnUpdate() => rotor?.Rotate(System.Numerics.Vector3.UnitY, rotorSpeed * Time.DeltaTime);

    private void Advance()
    {
        nextPointIndex++;
        nextPoint = points[nextPointIndex % points.Length];
    }

    // Fly to the target, take the next one, turn as the point just reached faces, then start the following leg.
    private void StartLeg()
    {
        if (points.Length < 2 || nextPoint?.point is not { } target)
            return;
        Sequence(
            Move(target.Position, nextPoint.moveTime).WithEase(Ease.InOutQuad),
            OnFinish(advance!),
            Rotate(target.Rotation, TurnTime).WithEase(Ease.InOutQuad),
            OnFinish(startLeg!));
    }
}
