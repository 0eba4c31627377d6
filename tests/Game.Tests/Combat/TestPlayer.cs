/*
 * Builds a ready-to-use player for tests that need a real PlayerBehaviour in a world. Spawn wraps
 * the whole setup in a template callback, so the controller, animator, rifle and scope exist
 * before the behaviour is added and wired to them. The caller chooses the layer, usually by
 * passing the Layer property.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Combat;

/// <summary>A player body with a controller standing on its feet and one scoped rifle in hand, built before it wakes.</summary>
internal static class TestPlayer
{
    public static readonly Vector3 ScopeOffset = new(0.3f, 0.1f, -1f);
    public const float ScopeFieldOfView = 40f;

    /// <summary>The "Player" layer, named 8 when no test has named it yet, as the other player fixtures do.</summary>
    public static int Layer
    {
        get
        {
            int index = Layers.IndexOf(PlayerBehaviour.PlayerLayerName);
            if (index >= 0)
                return index;
            // The layer table is shared by the whole process, so later calls find the name and
            // return through the branch above.
            Layers.Define(8, PlayerBehaviour.PlayerLayerName);
            return 8;
        }
    }

    public static PlayerBehaviour Spawn(World world, Vector3 feet, int layer)
    {
        var template = new SpawnTemplate("Player", root =>
        {
            root.Tag = "Player";
            root.Layer = layer;
            CharacterController controller = root.AddComponent<CharacterController>();
            controller.Center = new Vector3(0f, 1f, 0f);
            controller.Radius = 0.35f;
            root.AddComponent<Animator>();
            SceneObject rifleObject = world.CreateObject("Rifle", root.Transform);
            PlayerWeapon rifle = rifleObject.AddComponent<PlayerWeapon>();
            SceneObject scope = world.CreateObject("Scope camera", rifleObject.Transform);
            // The offset is local to the rifle, not to the player's root.
            scope.Transform.LocalPosition = ScopeOffset;
            rifle.ScopeSettings.IsAimingAvailable = true;
            rifle.ScopeSettings.CameraPosition = scope.Transform;
            rifle.ScopeSettings.FieldOfView = ScopeFieldOfView;
            PlayerBehaviour player = root.AddComponent<PlayerBehaviour>();
            // The same rifle goes into the first slot and into the current weapon, so the two
            // agree from the start.
            player.weaponSettings.AllWeapons[0] = rifle;
            player.weaponSettings.CurrentWeapon = rifle;
        });
        return world.Spawn(template, feet, Quaternion.Identity).GetComponent<PlayerBehaviour>()!;
    }

    public static PlayerWeapon Weapon(PlayerBehaviour player) => player.weaponSettings.CurrentWeapon!;
}
