using System;
using System.Numerics;
using Engine.Scenes;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// A body's start at a bullet: the chest snaps back a little and recovers over a quarter of a second, on top of
/// whatever the animation and the aiming do, so that a hit reads on a soldier or zombie that does not fall.
/// </summary>
public sealed class HitFlinch : Behaviour
{
    private const float Seconds = 0.25f;
    private const float Degrees = 16f;

    /// <summary>The bone that jerks back.</summary>
    public Transform? chest;

    private float started = float.NegativeInfinity;
    private RotationOffset offset;

    /// <summary>Starts a flinch, or starts it again.</summary>
    public void Flinch() => started = Time.Time;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (chest is null)
            return;
        float t = (Time.Time - started) / Seconds;
        if (t is < 0f or >= 1f)
        {
            offset.Clear(chest);
            return;
        }
        // Quick out, slow back: the peak comes a fifth of the way in.
        float k = t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
        offset.Apply(chest, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Degrees * k * (MathF.PI / 180f)));
    }
}
