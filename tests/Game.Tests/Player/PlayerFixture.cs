/*
 * Builds the world that the player tests, and through TouchControlsFixture the touch tests, run
 * in. The constructor makes floor, player, hand, look target and weapons while the player is
 * inactive, lets the caller adjust them, then activates the player, subscribes the recorder and
 * runs one frame. Afterwards tests step Host, call Player and read Heard. InputController and
 * Events are shared by the whole process, so each fixture must be disposed to take its handlers
 * off again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Player;

/// <summary>
/// A headless world with a wide floor (top at y = 0) and a player standing on it: character controller (2 m tall,
/// 0.5 m radius), an animator whose controller has every parameter the player writes, sounds with clips, and a
/// recorder of the player's announcements. Built inactive and switched on, as a scene recipe would.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    // An exact binary fraction, so that 0.25 s is exactly 8 frames.
    public const float FrameTime = 1f / 32f;

    /// <summary>
    /// Each handler is kept with its event because removal needs the same delegate instance. The
    /// base type Delegate lets both handler shapes share one list.
    /// </summary>
    private readonly List<(IEvent Event, Delegate Handler)> listeners = new();

    public PlayerFixture(Action<PlayerFixture>? configure = null, int weapons = 0)
    {
        // Clearing comes before the player exists, so values left by an earlier test cannot steer
        // its first frame.
        InputController.Clear();
        Host = new HeadlessHost(FrameTime);
        World = Host.World;
        // With the fixed step equal to the frame time, physics advances in pace with the frames.
        World.Time.FixedDeltaTime = FrameTime;
        SceneObject floor = World.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        PlayerObject = World.CreateObject("Player");
        // The player stays inactive until its parts are in place, so PlayerBehaviour does not
        // begin running with sounds, look target or weapons still unset.
        PlayerObject.SetActive(false);
        PlayerObject.Layer = PlayerLayer;
        PlayerObject.Transform.Position = Vector3.Zero;
        PlayerObject.Tag = "Player";
        Controller = PlayerObject.AddComponent<CharacterController>();
        // Raising the centre by 1, half the height of 2, puts the feet at the object's own
        // position.
        Controller.Center = new Vector3(0f, 1f, 0f);
        Animator = PlayerObject.AddComponent<Animator>();
        Animator.Controller = CreateController();
        Sound = PlayerObject.AddComponent<AudioSource>();
        Player = PlayerObject.AddComponent<PlayerBehaviour>();
        PlayerSounds s = Player.sounds;
        s.AudioSource = Sound;
        s.JumpSound = Clip("jump");
        s.LandSound = Clip("land");
        s.ZoomInSound = Clip("zoom in");
        s.ZoomOutSound = Clip("zoom out");
        s.ChangeWeaponSound = Clip("change");
        s.HitSound = Clip("hit");
        Hand = World.CreateObject("Hand", PlayerObject.Transform);
        Hand.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.3f);
        LookAt = World.CreateObject("Look at", PlayerObject.Transform);
        LookAt.Transform.LocalPosition = new Vector3(0f, 1.5f, 10f);
        Player.IkSettings.LookAt = LookAt.Transform;
        // Weapons fill the slots from 0 upwards, so the count must not exceed the number of slots
        // in AllWeapons.
        for (int i = 0; i < weapons; i++)
            Player.weaponSettings.AllWeapons[i] = CreateWeapon($"Weapon {i}", Hand.Transform);
        // The callback gets a fixture whose player, hand and weapons exist but are not yet active,
        // which makes it the place for settings needed from the start.
        configure?.Invoke(this);
        PlayerObject.SetActive(true);
        // The recorder is attached after activation, so events raised during activation itself are
        // not in Heard, while those of the first frame are.
        Listen();
        Host.Step();
    }

    /// <summary>The layer named "Player"; defined here when no one has named it yet.</summary>
    public static int PlayerLayer
    {
        get
        {
            // Layer names outlast a fixture. The first one finds no "Player" layer, defines it as
            // 8 and returns 8; later ones find the existing index and reuse it.
            int layer = Layers.IndexOf(PlayerBehaviour.PlayerLayerName);
            if (layer >= 0)
                return layer;
            Layers.Define(8, PlayerBehaviour.PlayerLayerName);
            return 8;
        }
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public SceneObject PlayerObject { get; }

    public PlayerBehaviour Player { get; }

    public CharacterController Controller { get; }

    public Animator Animator { get; }

    public AudioSource Sound { get; }

    public SceneObject Hand { get; }

    public SceneObject LookAt { get; }

    /// <summary>The player's announcements in the order they were raised, by event name (with the payload's object name).</summary>
    public List<string> Heard { get; } = new();

    public float Height => PlayerObject.Transform.Position.Y;

    /// <summary>
    /// The 441 samples are all zero: the clip is silent but not empty.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[441]);

    public PlayerWeapon CreateWeapon(string name, Transform? parent)
    {
        SceneObject o = World.CreateObject(name, parent);
        o.Tag = name;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.8f);
        var weapon = o.AddComponent<PlayerWeapon>();
        SceneObject muzzle = World.CreateObject("Muzzle", o.Transform);
        // The box is 0.8 long and ends 0.4 ahead of the centre, so the muzzle at 0.5 sits just
        // outside the weapon's own collider.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        weapon.BulletPosition = muzzle.Transform;
        weapon.IdleSound = o.AddComponent<AudioSource>();
        weapon.IdleSound.Clip = Clip("click");
        weapon.FireSound = muzzle.AddComponent<AudioSource>();
        weapon.FireSound.Clip = Clip("shot");
        var pickUp = o.AddComponent<WeaponPickUp>();
        // The bone is the player's hand even when the weapon is created without a parent, so a
        // weapon lying loose can still be picked up into it.
        pickUp.parentBone = Hand.Transform;
        return weapon;
    }

    public Camera CreateMainCamera(Vector3 position, Quaternion rotation)
    {
        SceneObject o = World.CreateObject("Camera");
        o.Tag = Tags.MainCamera;
        o.Transform.SetPositionAndRotation(position, rotation);
        return o.AddComponent<Camera>();
    }

    /// <summary>Plays the change clip's three moments at once.</summary>
    public void FinishWeaponChange()
    {
        // The test animator has no clip to trigger these calls, so they are made by hand, in the
        // order start, unequip, finish.
        Player.StartChangingWeapon();
        Player.UnequipEvent();
        Player.FinishChangingWeapon();
    }

    public void Dispose()
    {
        // The events outlive the fixture; handlers left on them would go on filling the Heard list
        // of a finished test.
        foreach ((IEvent e, Delegate handler) in listeners)
            Unsubscribe(e, handler);
        Host.Dispose();
        InputController.Clear();
    }

    private static void Unsubscribe(IEvent e, Delegate handler)
    {
        // The minus operator takes the handler off the event object itself, so its result is
        // discarded. An event type without a case here would stay subscribed, so a new kind in
        // Listen needs one too.
        switch (e)
        {
            case Event plain:
                _ = plain - (Action)handler;
                break;
            case Event<PlayerWeapon> weapon:
                _ = weapon - (Action<PlayerWeapon>)handler;
                break;
        }
    }

    private void Listen()
    {
        // The order of this array does not matter: Heard is filled in the order the events are
        // raised.
        foreach (Event e in new[]
                 {
                     Events.PlayerStand, Events.PlayerCrouch, Events.PlayerChangedHP, Events.PlayerDied,
                     Events.GrenadeFinishThrowRequest, Events.PlayerFire, Events.ReloadRequested, Events.PlayerReloaded,
                     Events.PlayerAimActivated, Events.PlayerAimDeactivated, Events.PlayerHideWeapon,
                     Events.PlayerShowWeapon, Events.PlayerStartGrenadeThrow, Events.PlayerFinishGreandeThrow,
                 })
        {
            string name = e.Name;
            Action handler = () => Heard.Add(name);
            _ = e + handler;
            listeners.Add((e, handler));
        }
        foreach (Event<PlayerWeapon> e in new[] { Events.PlayerDropWeapon, Events.PlayerPickedUpWeapon })
        {
            string name = e.Name;
            // The entry is the event's name, a space and the weapon's name, for example ending in
            // "Weapon 0".
            Action<PlayerWeapon> handler = w => Heard.Add($"{name} {w.Name}");
            _ = e + handler;
            listeners.Add((e, handler));
        }
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Test player");
        // Parameter names come from a fresh settings object, so the controller follows the
        // defaults; a test that renames a parameter on its player would no longer match.
        var p = new PlayerAnimationParameters();
        c.AddFloat(p.verticalMovementFloat);
        c.AddFloat(p.horizontalMovementFloat);
        c.AddBool(p.runBool);
        c.AddInt(p.weaponInt);
        c.AddTrigger(p.changeWeaponTrigger);
        c.AddBool(p.aimingBool);
        c.AddTrigger(p.reloadTrigger);
        c.AddBool(p.jumpBool);
        c.AddBool(p.groundedBool);
        c.AddBool(p.crouchBool);
        c.AddTrigger(p.standGrenadeTrigger);
        c.AddTrigger(p.standThrowGrenadeTrigger);
        c.AddBool(p.vehicleBool);
        c.AddTrigger(p.dieTrigger);
        AnimatorLayer layer = c.AddLayer("Base Layer");
        // The layer's IK pass is on because the player has a look target set in IkSettings.
        layer.IKPass = true;
        layer.AddState("Idle", null);
        return c;
    }
}
