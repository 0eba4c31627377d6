using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Quenta.Core;
using Ranfold.Content.Interface.Menus;
using Ranfold.Content.Sounds;
using Ranfold.Content.Weapons;
using Ranfold.UI.Menu;

namespace Ranfold.Content.Scenes;

/// <summary>
/// Scene 0, where the game starts: a display stand lit at dusk in a yard at the edge of the city, the guns of the
/// weapon choice turning on it, and the menu canvas over the view.
/// </summary>
internal static class HomeScene
{
    /// <summary>The size of the location pictures, pixels.</summary>
    public static readonly Vector2 LocationPictureSize = new(960f, 540f);

    private static readonly Vector3 StandTop = new(0f, 0.56f, 0f);
    private static readonly GunKind[] StandGuns = [WeaponKinds.Rifle, WeaponKinds.Pistol, WeaponKinds.Shotgun];

    // The reference-pixel x under which the stand appears from the camera below.
    private const float StandScreenX = 1290f;

    /// <summary>Builds the scene's objects into the active scene.</summary>
    public static void Build(World world)
    {
        if (world.FindObjectOfType<ApplicationManager>() is null)
            world.CreateObject("Application").AddComponent<ApplicationManager>();
        // A level may have left the cursor captured.
        world.Input.CursorLocked = false;
        world.Input.CursorVisible = true;

        Sounds(world);
        HomeBackdrop.Build(world);
        SceneObject[] weapons = Stand(world);
        Camera(world);
        HomeMenu.Build(world, weapons, Locations(world), StandScreenX);
    }

    /// <summary>The playable locations, with their pictures and descriptions.</summary>
    public static LocationChoose.LocationInfo[] Locations(World world) =>
    [
        new LocationChoose.LocationInfo
        {
            image = new Sprite("locations/downtown", (int)LocationPictureSize.X, (int)LocationPictureSize.Y),
            sceneIndex = world.Scenes.IndexOf(GameScenes.Downtown),
            info = "Downtown. Soldiers hold the plaza and the streets around it; the dead walk the alleys beyond.",
        },
        new LocationChoose.LocationInfo
        {
            image = new Sprite("locations/waves", (int)LocationPictureSize.X, (int)LocationPictureSize.Y),
            sceneIndex = world.Scenes.IndexOf(GameScenes.Waves),
            info = "Waves. A walled yard with a gate on every side; the soldiers come in waves, more each time.",
        },
    ];

    private static void Sounds(World world)
    {
        SceneObject o = world.CreateObject("Menu sounds");
        AudioSource click = o.AddComponent<AudioSource>();
        click.Clip = SoundLibrary.Shared.MenuClick;
        o.AddComponent<MenuSoundManager>().clickSource = click;
    }

    // The carousel's guns float above the stand, each on its own turntable; only the chosen one is shown.
    private static SceneObject[] Stand(World world)
    {
        var weapons = new SceneObject[StandGuns.Length];
        for (int i = 0; i < StandGuns.Length; i++)
        {
            GunKind kind = StandGuns[i];
            SceneObject turn = world.CreateObject(kind.Tag);
            turn.Tag = kind.Tag;
            turn.Transform.Position = StandTop + new Vector3(0f, 0.9f, 0f);
            turn.Transform.LocalScale = new Vector3(2.2f);
            Turntable turntable = turn.AddComponent<Turntable>();
            turntable.degreesPerSecond = 28f;
            turntable.yaw = 120f;
            SceneObject look = WeaponModels.Build(turn, kind);
            // Centred on the turn's axis rather than on the grip.
            GunShape shape = kind.Shape;
            look.Transform.LocalPosition = new Vector3(0f, -0.05f, -(shape.MuzzleZ + shape.ReceiverBack - shape.StockLength) * 0.5f);
            turn.SetActive(i == 0);
            weapons[i] = turn;
        }
        return weapons;
    }

    private static void Camera(World world)
    {
        SceneObject camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(-1.25f, 2.0f, -4.6f);
        camera.Transform.LookAt(new Vector3(-1.25f, 1.5f, 0f));
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 46f;
        camera.AddComponent<AudioListener>();
    }
}
