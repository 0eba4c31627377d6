/*
 * Builds a small fixed scene in one call to Build: the ground, then a box for each row of the
 * table, then the camera. The boxes share one unit mesh and get their size from the transform's
 * scale, while each has a material of its own for its colour.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Scenes;

/// <summary>The scene that shows the engine's parts together: a ground, coloured boxes and the camera over them.</summary>
internal static class SandboxScene
{
    /// <summary>
    /// Each Y is half the box's height (the 3 m box sits at 1.5), so a box centred on its position
    /// rests on the ground at height 0. Change the two together.
    /// </summary>
    private static readonly (Vector3 Position, Vector3 Size, Color Color)[] boxes =
    [
        (new Vector3(-4f, 0.5f, 4f), new Vector3(1f, 1f, 1f), Color.FromBytes(220, 72, 60)),
        (new Vector3(0f, 1f, 6f), new Vector3(2f, 2f, 2f), Color.FromBytes(240, 200, 70)),
        (new Vector3(4f, 1.5f, 4f), new Vector3(1.5f, 3f, 1.5f), Color.FromBytes(70, 130, 220)),
        (new Vector3(-1.5f, 0.25f, 1.5f), new Vector3(3f, 0.5f, 0.5f), Color.FromBytes(90, 190, 110)),
        (new Vector3(8f, 4f, 14f), new Vector3(4f, 8f, 4f), Color.FromBytes(180, 180, 190)),
    ];

    /// <summary>Builds the scene's objects into the active scene.</summary>
    public static void Build(World world)
    {
        SceneParts.Ground(world, 80f, Color.FromBytes(110, 130, 100));
        Mesh unitBox = Meshes.Box(Vector3.One);
        foreach ((Vector3 position, Vector3 size, Color color) in boxes)
        {
            SceneObject box = world.CreateObject("Box");
            box.Transform.Position = position;
            box.Transform.LocalScale = size;
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = unitBox;
            renderer.Material = new Material("Box", color);
        }
        SceneParts.MainCamera(world, new Vector3(0f, 4f, -8f), yawDegrees: 0f, pitchDegrees: 15f);
    }
}
