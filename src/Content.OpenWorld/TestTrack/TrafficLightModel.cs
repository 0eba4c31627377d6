using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>A traffic light on its pole: a dark head with red over amber over green, each lamp its own material.</summary>
internal static class TrafficLightModel
{
    private static readonly Material Housing = new("Traffic light housing", Color.FromBytes(34, 36, 38));
    private static readonly Mesh Pole = Meshes.Cylinder(0.07f, 3.4f, 10);
    private static readonly Mesh Head = Meshes.Box(new Vector3(0.36f, 1f, 0.26f));
    private static readonly Mesh Lamp = Meshes.Box(new Vector3(0.24f, 0.24f, 0.04f));

    /// <summary>A light standing at <paramref name="foot"/>, facing the cars that come along <paramref name="traffic"/>.</summary>
    public static TrafficLight Build(World world, Vector3 foot, Vector3 traffic)
    {
        SceneObject root = world.CreateObject("Traffic light");
        root.Transform.SetPositionAndRotation(foot, Angles.LookRotation(-traffic, Vector3.UnitY));
        // The housing never moves; the lamps change their glow, so they stay apart.
        Part(root, "Pole", Pole, new Vector3(0f, 1.7f, 0f), Housing).IsStatic = true;
        Part(root, "Head", Head, new Vector3(0f, 3.3f, 0f), Housing).IsStatic = true;
        TrafficLight light = root.AddComponent<TrafficLight>();
        light.RedLamp = LampAt(root, "Red", 3.62f, Color.FromBytes(90, 14, 12));
        light.AmberLamp = LampAt(root, "Amber", 3.3f, Color.FromBytes(90, 60, 10));
        light.GreenLamp = LampAt(root, "Green", 2.98f, Color.FromBytes(12, 70, 30));
        return light;
    }

    private static Material LampAt(SceneObject root, string name, float height, Color unlit)
    {
        var material = new Material("Traffic light " + name.ToLowerInvariant(), unlit);
        Part(root, name, Lamp, new Vector3(0f, height, 0.14f), material);
        return material;
    }

    private static MeshRenderer Part(SceneObject root, string name, Mesh mesh, Vector3 local, Material material)
    {
        SceneObject o = root.World.CreateObject(name, root.Transform);
        o.Transform.LocalPosition = local;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
