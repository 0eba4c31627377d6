using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// What a grenade's burst does beyond its fire: a flash that lights the street for a moment, and a jolt of the view
/// that grows the nearer the player stands. It wakes when the burst starts to play.
/// </summary>
[RunOrder(FrameOrder.Cameras + 1)] // after the camera has placed itself for the frame
public sealed class BlastEffects : Behaviour
{
    private const float FlashSeconds = 0.3f;
    private const float ShakeSeconds = 0.45f;
    private const float ShakeReach = 30f;
    private const float ShakeDegrees = 3.5f;

    /// <summary>The burst whose start sets everything off.</summary>
    public ParticleSystem? burst;

    /// <summary>The flash's light, dark until the burst.</summary>
    public Light? flash;

    /// <summary>The flash's brightness at its peak.</summary>
    public float flashIntensity = 6f;

    private float started = float.NaN;
    private float shake;
    private Transform? shaken;
    private RotationOffset offset;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (burst is null)
            return;
        if (float.IsNaN(started) && burst.IsPlaying)
        {
            started = Time.Time;
            shaken = World.Rendering.MainCamera?.Transform;
            float distance = shaken is null ? float.PositiveInfinity : Vector3.Distance(shaken.Position, Transform.Position);
            shake = ShakeDegrees * MathF.Max(0f, 1f - distance / ShakeReach);
        }
        if (flash is not null)
            flash.Intensity = float.IsNaN(started) ? 0f : flashIntensity * MathF.Max(0f, 1f - (Time.Time - started) / FlashSeconds);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (shaken is null || shaken.SceneObject.IsDestroyed)
            return;
        float t = (Time.Time - started) / ShakeSeconds;
        if (!(t < 1f) || shake <= 0f)
        {
            offset.Clear(shaken);
            shaken = null;
            return;
        }
        // A few quick swings that die away.
        float amount = shake * (1f - t) * (MathF.PI / 180f);
        float pitch = MathF.Sin(t * 47f) * amount;
        float roll = MathF.Sin(t * 31f + 1.3f) * amount * 0.6f;
        offset.Apply(shaken, Quaternion.CreateFromYawPitchRoll(0f, pitch, roll));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (shaken is { SceneObject.IsDestroyed: false })
            offset.Clear(shaken);
    }
}
