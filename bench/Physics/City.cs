using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;

namespace Bench.Physics;

/// <summary>
/// A city of static boxes on a 10 m grid, as dense at any size, so that a ray of fixed length meets about as many
/// buildings whatever the city's size and only the search structure's depth grows.
/// </summary>
internal static class City
{
    public const float Spacing = 10f;

    public static float Side(int buildings) => MathF.Ceiling(MathF.Sqrt(buildings)) * Spacing;

    /// <summary>The footprint, height and position of building <paramref name="index"/>, the same every run.</summary>
    public static (Vector3 Position, Vector3 Size) Building(int index, int buildings)
    {
        int perRow = (int)MathF.Ceiling(MathF.Sqrt(buildings));
        int row = index / perRow;
        int column = index % perRow;
        float height = 4f + (index * 7919 % 13);
        var size = new Vector3(6f, height, 6f);
        var position = new Vector3(column * Spacing + Spacing / 2f, height / 2f, row * Spacing + Spacing / 2f);
        return (position, size);
    }

    public static void Build(World world, int buildings)
    {
        float side = Side(buildings);
        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(side / 2f, -0.5f, side / 2f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(side + 40f, 1f, side + 40f);
        for (int i = 0; i < buildings; i++)
        {
            (Vector3 position, Vector3 size) = Building(i, buildings);
            SceneObject o = world.CreateObject("Building");
            o.Transform.Position = position;
            o.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>Horizontal rays from random points in the streets, at 1.5 m, in random directions.</summary>
    public static (Vector3 Origin, Vector3 Direction)[] Rays(int count, int buildings, int seed)
    {
        var random = new Random(seed);
        float side = Side(buildings);
        var rays = new (Vector3, Vector3)[count];
        for (int i = 0; i < count; i++)
        {
            // Streets run along the grid lines, between the buildings.
            float x = MathF.Floor((float)random.NextDouble() * side / Spacing) * Spacing;
            float z = (float)random.NextDouble() * side;
            if (random.Next(2) == 0)
                (x, z) = (z, x);
            float angle = (float)random.NextDouble() * MathF.Tau;
            rays[i] = (new Vector3(x, 1.5f, z), new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)));
        }
        return rays;
    }
}
