using Engine;
using Engine.Scenes;
using Ranfold.Content.Interface.Hud;
using Ranfold.Content.Interface.Mobile;

namespace Ranfold.Content.Scenes.Waves;

/// <summary>
/// The level "Waves": the walled square of <see cref="WavesArena"/> under a grey noon, its navigation surface, the
/// managers every level has, the cast of <see cref="WavesCast"/>, the heads-up display with a wave counter, the touch
/// controls and the level screens.
/// </summary>
internal static class WavesScene
{
    /// <summary>Builds the level into the active scene.</summary>
    public static void Build(World world)
    {
        SceneParts.LevelBasics(world);
        SceneParts.Daylight(world, fogStart: 45f, fogEnd: 160f, sunPitch: 62f, sunYaw: 25f);
        WavesArena.Build(world);
        EnemyGenerator generator = WavesCast.Build(world);
        SceneObject hud = LevelHud.Build(world);
        WaveCounter.Add(hud.Transform, generator);
        MobileControls.Build(world);
        Interface.Screens.LevelScreens.Build(world);
    }
}
