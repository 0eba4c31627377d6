using System;
using System.Numerics;
using Engine.Hosting;
using Ranfold;
using Transform = Engine.Scenes.Transform;

namespace Bench.Look;

/// <summary>Turns the player's camera with the mouse of a headless host, as a player looks round.</summary>
internal sealed class CameraAim(HeadlessHost host)
{
    /// <summary>Stands the player at <paramref name="feet"/>, facing <paramref name="lookAt"/>, and lets the camera settle behind.</summary>
    public void Place(Vector3 feet, Vector3 lookAt)
    {
        PlayerBehaviour.GetInstance()!.Transform.Position = feet;
        host.Step(2);
        for (int i = 0; i < 60; i++)
            Turn(lookAt);
    }

    /// <summary>Moves the mouse a step toward <paramref name="point"/> and steps a frame.</summary>
    public void Turn(Vector3 point)
    {
        (float yaw, float pitch) = Off(point);
        host.Input.MoveMouseBy(new Vector2(Math.Clamp(yaw * 2f, -40f, 40f), Math.Clamp(-pitch * 2f, -40f, 40f)));
        host.Step(1);
    }

    /// <summary>The degrees the camera looks away from <paramref name="point"/>: yaw to the right, pitch down.</summary>
    public (float Yaw, float Pitch) Off(Vector3 point)
    {
        Transform camera = host.World.Rendering.MainCamera!.Transform;
        Vector3 to = Vector3.Normalize(point - camera.Position);
        return (DeltaDegrees(Yaw(camera.Forward), Yaw(to)), Pitch(to) - Pitch(camera.Forward));
    }

    public static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    public static float Pitch(Vector3 d) => -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;

    private static float DeltaDegrees(float from, float to) => (to - from + 540f) % 360f - 180f;
}
