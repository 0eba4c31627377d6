using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Small worlds of boxes to bake: a ground slab whose top is at height 0, and what stands on it.</summary>
internal static class NavigationScenes
{
    public static readonly NavigationBakeSettings Settings = new()
    {
        AgentRadius = 0.4f,
        AgentHeight = 1.8f,
        StepHeight = 0.4f,
        MaxSlope = 45f,
        CellSize = 0.2f,
    };

    /// <summary>Ground from (-half, -half) to (half, half) with its top at y = 0.</summary>
    public static NavigationGeometry Ground(float half = 20f)
    {
        var geometry = new NavigationGeometry();
        geometry.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f * half, 1f, 2f * half));
        return geometry;
    }

    /// <summary>A box standing on the ground, from (minX, minZ) to (maxX, maxZ), <paramref name="height"/> tall.</summary>
    public static NavigationGeometry Building(this NavigationGeometry geometry, float minX, float minZ, float maxX, float maxZ, float height = 10f)
    {
        geometry.AddBox(new Vector3((minX + maxX) / 2f, height / 2f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, height, maxZ - minZ));
        return geometry;
    }
}
