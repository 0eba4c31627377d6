using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Scenes;

/// <summary>
/// Turns the camera with the mouse, as a player would, until the ray through the screen centre rests on a target; the
/// mouse's degrees per pixel are measured first rather than assumed.
/// </summary>
internal sealed class MouseAim(HeadlessHost host)
{
    /// <summary>Aims at <paramref name="offset"/> from <paramref name="target"/>'s position until the player's aim has rested on the target (or a part under it) for three frames.</summary>
    public bool At(Transform target, Vector3 offset, int frames = 240)
    {
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        Camera camera = host.World.Rendering.MainCamera!;
        Vector2 perPixel = Probe(camera);
        int steady = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            steady = OnOrUnder(player.FireHitObject, target) ? steady + 1 : 0;
            if (steady == 3)
                return true;
            Look(camera, target.Position + offset, perPixel);
            host.Step(1);
        }
        return false;
    }

    /// <summary>Turns the camera for <paramref name="frames"/> frames towards <paramref name="point"/>, whatever lies under the aim.</summary>
    public void Towards(Vector3 point, int frames)
    {
        Camera camera = host.World.Rendering.MainCamera!;
        Vector2 perPixel = Probe(camera);
        for (int frame = 0; frame < frames; frame++)
        {
            Look(camera, point, perPixel);
            host.Step(1);
        }
    }

    public static (float Yaw, float Pitch) YawPitch(Vector3 forward) =>
        (MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI);

    public static float DeltaDegrees(float from, float to) => ((to - from + 540f) % 360f) - 180f;

    private void Look(Camera camera, Vector3 point, Vector2 perPixel)
    {
        Vector3 to = Vector3.Normalize(point - camera.Transform.Position);
        (float yaw, float pitch) = YawPitch(camera.Transform.Forward);
        (float wantYaw, float wantPitch) = YawPitch(to);
        float dx = Math.Clamp(DeltaDegrees(yaw, wantYaw) / perPixel.X * 0.5f, -40f, 40f);
        float dy = Math.Clamp((wantPitch - pitch) / perPixel.Y * 0.5f, -40f, 40f);
        host.Input.MoveMouseBy(new Vector2(dx, dy));
    }

    private static bool OnOrUnder(Transform? hit, Transform target)
    {
        for (Transform? t = hit; t is not null; t = t.Parent)
        {
            if (t == target)
                return true;
        }
        return false;
    }

    private Vector2 Probe(Camera camera)
    {
        (float yaw0, float pitch0) = YawPitch(camera.Transform.Forward);
        host.Input.MoveMouseBy(new Vector2(10f, 10f));
        host.Step(1);
        (float yaw1, float pitch1) = YawPitch(camera.Transform.Forward);
        host.Step(1);
        return new Vector2(DeltaDegrees(yaw0, yaw1) / 10f, (pitch1 - pitch0) / 10f);
    }
}
