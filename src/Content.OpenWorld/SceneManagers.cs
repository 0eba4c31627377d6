using Engine;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Content.OpenWorld;

/// <summary>The managers every open-world scene starts with: the application's (once per run), the game's and the frame rate's.</summary>
internal static class SceneManagers
{
    public static void Add(World world)
    {
        if (world.FindObjectOfType<ApplicationManager>() is null)
            world.CreateObject("Application").AddComponent<ApplicationManager>();
        SceneObject game = world.CreateObject("Game");
        game.AddComponent<Ranfold.GameManager>();
        game.AddComponent<DesiredFrameRate>();
    }
}
