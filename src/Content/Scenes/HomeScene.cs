using System.Numerics;
using Engine;
using Engine.Mathematics;

namespace Ranfold.Content.Scenes;

/// <summary>Scene 0, where the game starts: for now an empty lit ground and the camera looking over it.</summary>
internal static class HomeScene
{
    /// <summary>Builds the scene's objects into the active scene.</summary>
    public static void Build(World world)
    {
        SceneParts.Ground(world, 60f, Color.FromBytes(96, 124, 88));
        SceneParts.MainCamera(world, new Vector3(0f, 3f, -12f), yawDegrees: 0f, pitchDegrees: 10f);
    }
}
