using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.Sounds;

namespace Ranfold.Content.Vehicles;

/// <summary>Puts the patrol helicopter into a scene: its look, its rotor and the rotor's sound, flying a loop of check points.</summary>
internal static class Helicopters
{
    private static readonly Material White = new("Helicopter", Color.White);

    /// <summary>
    /// A helicopter flying for ever through <paramref name="loop"/>, each leg taking the seconds given with the point
    /// it ends at; returns it.
    /// </summary>
    public static Helicopter Patrol(World world, params (Vector3 At, float Seconds)[] loop)
    {
        SceneObject o = world.CreateObject("Helicopter");
        o.SetActive(false);
        Look(o, "Body", HelicopterModel.Body, Vector3.Zero);
        MeshRenderer rotor = Look(o, "Rotor", HelicopterModel.Rotor, HelicopterModel.RotorHub);
        AudioSource sound = o.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared.RotorLoop;
        sound.Loop = true;
        sound.PlayOnWake = true;
        sound.SpatialBlend = 1f;
        sound.MinDistance = 25f;
        sound.Volume = 0.8f;
        Helicopter helicopter = o.AddComponent<Helicopter>();
        helicopter.rotor = rotor.Transform;
        helicopter.motorSound = sound;
        helicopter.points = new CheckPoint[loop.Length];
        for (int i = 0; i < loop.Length; i++)
        {
            SceneObject point = world.CreateObject("Check point");
            point.Transform.Position = loop[i].At;
            helicopter.points[i] = new CheckPoint { point = point.Transform, moveTime = loop[i].Seconds };
        }
        o.SetActive(true);
        return helicopter;
    }

    private static MeshRenderer Look(SceneObject parent, string name, Mesh mesh, Vector3 at)
    {
        SceneObject o = parent.World.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = White;
        return renderer;
    }
}
