using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Content.Scenes;

/// <summary>Pieces that several scenes are built from.</summary>
internal static class SceneParts
{
    /// <summary>
    /// What every level starts with: its navigation surface, baked on load from the default layer (first, so the
    /// surface is there when the agents start), and the application, game and frame-rate managers. Gives back the
    /// navigation baker, for a level to widen what it bakes.
    /// </summary>
    public static NavigationBakeOnLoad LevelBasics(World world)
    {
        NavigationBakeOnLoad navigation = world.CreateObject("Navigation").AddComponent<NavigationBakeOnLoad>();
        navigation.Settings = new NavigationBakeSettings { CellSize = 0.25f };
        navigation.Layers = LayerMask.Of(Layers.Default);
        if (world.FindObjectOfType<ApplicationManager>() is null)
            world.CreateObject("Application").AddComponent<ApplicationManager>();
        SceneObject game = world.CreateObject("Game");
        game.AddComponent<GameManager>();
        game.AddComponent<DesiredFrameRate>();
        return navigation;
    }

    /// <summary>A ground plane of <paramref name="size"/> metres square at height 0.</summary>
    public static SceneObject Ground(World world, float size, Color color)
    {
        SceneObject ground = world.CreateObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Plane(new Vector2(size, size));
        renderer.Material = new Material("Ground", color);
        renderer.CastsShadows = false;
        return ground;
    }

    /// <summary>The object the scene is drawn from, tagged as the main camera, at a position and yaw and pitch in degrees.</summary>
    public static SceneObject MainCamera(World world, Vector3 position, float yawDegrees, float pitchDegrees)
    {
        SceneObject camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = new Vector3(pitchDegrees, yawDegrees, 0f);
        return camera;
    }

    /// <summary>
    /// An afternoon sun casting shadows, sky-coloured linear fog from <paramref name="fogStart"/> to
    /// <paramref name="fogEnd"/> metres and a cool ambient light.
    /// </summary>
    public static Light Daylight(World world, float fogStart, float fogEnd, float sunPitch, float sunYaw)
    {
        RenderSettings settings = world.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
        settings.FogColor = settings.Sky.Horizon;
        settings.AmbientColor = new Color(0.4f, 0.42f, 0.48f);
        settings.ShadowsEnabled = true;

        SceneObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Angles.FromEuler(sunPitch, sunYaw, 0f);
        Light light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.1f;
        light.CastsShadows = true;
        return light;
    }

    /// <summary>A lone shape: <paramref name="mesh"/> at <paramref name="position"/>, scaled, in its own plain material named like it.</summary>
    public static MeshRenderer Solid(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        SceneObject o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        return renderer;
    }
}
