using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;

namespace Bench.Fight;

/// <summary>
/// A player bot that fights its way round Downtown's plaza through the player's inputs alone: it walks the route from
/// the start, turns the view with the mouse, aims and fires at the nearest enemy it can see, backs away from zombies
/// that come close, reloads when the magazine runs dry, and, when it is losing health, runs to the far side of the
/// nearest crate or wreck from its attacker, crouches there and reloads before it goes on.
/// </summary>
internal sealed class FightBot
{
    private const float SightRange = 40f;
    private const float CoverSearch = 14f;
    private const float TooClose = 5f;

    // Round the plaza: up the east street, west along the north street, down the west street, back along the south.
    private static readonly Vector3[] Route =
    [
        new(21f, 0f, -30f), new(21f, 0f, -10f), new(21f, 0f, 10f), new(21f, 0f, 21f), new(0f, 0f, 21f),
        new(-21f, 0f, 21f), new(-21f, 0f, 0f), new(-21f, 0f, -21f), new(0f, 0f, -21f), new(21f, 0f, -21f),
    ];

    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly List<Component> enemies = [];
    private readonly HashSet<Component> downed = [];
    private readonly List<Transform> cover = [];
    private readonly Vector3 start;
    private float pixelsPerYaw = 1f;
    private float pixelsPerPitch = 1f;
    private Vector3 measuredFrom;
    private int waypoint;
    private int frame;
    private float lastHealth = PlayerBehaviour.MaxHP;
    private float hurtUntil;
    private Vector3? hideAt;
    private float hideUntil;

    // What makes one run differ from another: a human's reaction time and a hand that is never quite on the point.
    private Component? engaged;
    private float fireFrom;
    private Vector3 aimError;
    private float lastSeen = float.NegativeInfinity;
    private Vector3 lastCheck;
    private float sidestepUntil;
    private bool sidestepLeft;

    public FightBot(HeadlessHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
        foreach (EnemyBehaviour soldier in host.World.FindObjectsOfType<EnemyBehaviour>())
            enemies.Add(soldier);
        foreach (ZombieBehaviour zombie in host.World.FindObjectsOfType<ZombieBehaviour>())
            enemies.Add(zombie);
        foreach (BoxCollider box in host.World.FindObjectsOfType<BoxCollider>())
        {
            if (box.SceneObject.Name is "Crate" or "Wreck" or "Planter" or "Low wall" or "Barrier")
                cover.Add(box.Transform);
        }
        start = Player.Transform.Position;
    }

    public int EnemiesDowned => downed.Count;

    /// <summary>What the bot is doing, for the trace; worked out only when asked.</summary>
    public string State => hideAt is not null ? "cover"
        : engaged is { IsDestroyed: false } target && !downed.Contains(target) && Now - lastSeen < 1.5f
            ? $"engage {target.SceneObject.Name} at {Vector3.Distance(target.Transform.Position, Player.Transform.Position):F0} {target.Transform.Position}"
            : $"advance to {waypoint}";

    /// <summary>The metres of the route behind the bot, counted to its nearest point past the last waypoint reached.</summary>
    public float Progress
    {
        get
        {
            float done = 0f;
            Vector3 from = start;
            for (int i = 0; i < waypoint; i++)
            {
                done += Flat(Route[i] - from).Length();
                from = Route[i];
            }
            if (waypoint >= Route.Length)
                return done;
            Vector3 leg = Flat(Route[waypoint] - from);
            float along = Vector3.Dot(Flat(Player.Transform.Position - from), Vector3.Normalize(leg));
            return done + Math.Clamp(along, 0f, leg.Length());
        }
    }

    public bool RouteDone => waypoint >= Route.Length;

    /// <summary>The route's length from Downtown's start, metres.</summary>
    public static float RouteLength
    {
        get
        {
            float length = 0f;
            Vector3 from = Ranfold.Content.Scenes.Downtown.DowntownCast.PlayerStart;
            foreach (Vector3 point in Route)
            {
                length += Flat(point - from).Length();
                from = point;
            }
            return length;
        }
    }

    private static PlayerBehaviour Player => PlayerBehaviour.GetInstance()!;

    private ScriptedInput Input => host.Input;

    private float Now => host.World.Time.Time;

    /// <summary>Sets the input for the next frame.</summary>
    public void BeforeFrame()
    {
        frame++;
        CountTheFallen();
        if (frame == 1)
        {
            MeasureTheMouse();
            return;
        }
        if (frame == 3)
            FinishMeasuring();
        if (frame < 4)
            return;
        float health = Player.GetCurrentHP();
        if (health < lastHealth)
            hurtUntil = Now + 1.5f;
        lastHealth = health;

        Component? target = NearestVisibleEnemy();
        // An enemy lost from sight for a moment (the view moving as it aims) is still the one being fought.
        if (target is not null)
            lastSeen = Now;
        else if (engaged is not null && !downed.Contains(engaged) && Now - lastSeen < 1.5f)
            target = engaged;
        if (hideAt is null && Now < hurtUntil && health < 60f && FindCover(target) is { } spot)
        {
            hideAt = spot;
            hideUntil = float.PositiveInfinity;
        }
        // Cover is no use against an enemy that has come round it: fight back.
        if (hideAt is not null && target is not null && Flat(target.Transform.Position - Player.Transform.Position).Length() < 12f)
            hideAt = null;
        if (hideAt is { } hide)
            TakeCover(hide);
        else if (target is not null)
            Engage(target);
        else
            Advance();
    }

    private void Engage(Component target)
    {
        Crouch(false);
        Hold(Key.LeftShift, false);
        Aim(true);
        if (target != engaged)
        {
            engaged = target;
            fireFrom = Now + Between(0.25f, 0.6f);
            aimError = new Vector3(Between(-0.3f, 0.3f), Between(-0.35f, 0.35f), Between(-0.3f, 0.3f));
        }
        // The hand settles onto the point over the first half second or so, as a player's does.
        aimError *= 0.96f;
        Vector3 aim = target.Transform.Position + new Vector3(0f, target is ZombieBehaviour ? 1.25f : 1.3f, 0f) + aimError;
        bool onTarget = Steer(aim, out _) && Now >= fireFrom;
        float distance = Flat(target.Transform.Position - Player.Transform.Position).Length();
        Hold(Key.S, target is ZombieBehaviour && distance < TooClose);
        Hold(Key.W, false);
        Hold(Key.A, false);
        Hold(Key.D, false);
        PlayerWeapon? weapon = Player.CurrentWeaponBehaviour;
        if (weapon is { BulletsInMag: 0 } && !weapon.IsReloading)
        {
            Input.ReleaseMouseButton(0);
            Tap(weapon.CanReload ? Key.R : NextGunKey());
            return;
        }
        Button(0, onTarget && frame % 14 < 9);
    }

    private void Advance()
    {
        Input.ReleaseMouseButton(0);
        Aim(false);
        Crouch(false);
        if (RouteDone)
        {
            Hold(Key.W, false);
            return;
        }
        PlayerWeapon? weapon = Player.CurrentWeaponBehaviour;
        if (weapon is { CanReload: true } && weapon.BulletsInMag < weapon.MagCapacity / 2 && !weapon.IsReloading)
            Tap(Key.R);
        Vector3 next = Route[waypoint];
        if (Flat(next - Player.Transform.Position).Length() < 2.5f)
        {
            waypoint++;
            return;
        }
        Steer(next + new Vector3(0f, 1.5f, 0f), out float yawError);
        // Walked into a corner between crates: back off and step to the side for a moment, as a player would.
        if (frame % 60 == 0)
        {
            if (Flat(Player.Transform.Position - lastCheck).Length() < 0.3f)
            {
                sidestepUntil = Now + 1.5f;
                sidestepLeft = !sidestepLeft;
            }
            lastCheck = Player.Transform.Position;
        }
        bool sidestepping = Now < sidestepUntil;
        Hold(Key.W, !sidestepping && MathF.Abs(yawError) < 30f);
        Hold(Key.S, sidestepping);
        Hold(Key.A, sidestepping && sidestepLeft);
        Hold(Key.D, sidestepping && !sidestepLeft);
        Hold(Key.LeftShift, false);
    }

    // Runs to the spot behind cover, then crouches and reloads there until the attacker has had time to lose it.
    private void TakeCover(Vector3 spot)
    {
        Input.ReleaseMouseButton(0);
        Aim(false);
        Hold(Key.S, false);
        Hold(Key.A, false);
        Hold(Key.D, false);
        float away = Flat(spot - Player.Transform.Position).Length();
        if (away > 0.7f && float.IsPositiveInfinity(hideUntil))
        {
            Crouch(false);
            Steer(spot + new Vector3(0f, 1.5f, 0f), out float yawError);
            Hold(Key.W, MathF.Abs(yawError) < 45f);
            Hold(Key.LeftShift, true);
            if (frame % 600 == 0)
                hideUntil = Now;
            return;
        }
        Hold(Key.W, false);
        Hold(Key.LeftShift, false);
        if (float.IsPositiveInfinity(hideUntil))
            hideUntil = Now + 3f;
        Crouch(true);
        if (Player.CurrentWeaponBehaviour is { CanReload: true, IsReloading: false })
            Tap(Key.R);
        if (Now >= hideUntil)
        {
            Crouch(false);
            hideAt = null;
        }
    }

    private Vector3? FindCover(Component? threat)
    {
        Vector3 me = Player.Transform.Position;
        Vector3 from = threat?.Transform.Position ?? me + Player.Transform.Forward * 10f;
        Transform? best = null;
        float nearest = CoverSearch;
        foreach (Transform box in cover)
        {
            float distance = Flat(box.Position - me).Length();
            if (distance < nearest)
            {
                nearest = distance;
                best = box;
            }
        }
        if (best is null)
            return null;
        Vector3 away = Flat(best.Position - from);
        return away.LengthSquared() < 1e-4f ? null : best.Position + Vector3.Normalize(away) * 1.4f;
    }

    private Component? NearestVisibleEnemy()
    {
        // From the gun's height, not the camera's: a crate that the view clears over the shoulder still stops the bullets.
        Vector3 eye = Player.Transform.Position + new Vector3(0f, 1.4f, 0f);
        Component? nearest = null;
        float best = SightRange;
        foreach (Component enemy in enemies)
        {
            if (downed.Contains(enemy) || enemy.IsDestroyed)
                continue;
            Vector3 chest = enemy.Transform.Position + new Vector3(0f, 1.3f, 0f);
            float distance = Vector3.Distance(chest, Player.Transform.Position);
            if (distance >= best)
                continue;
            Vector3 to = chest - eye;
            if (host.World.Physics.Raycast(eye, Vector3.Normalize(to), out RaycastHit _, to.Length() - 0.5f, LayerMask.Of(Layers.Default)))
                continue;
            best = distance;
            nearest = enemy;
        }
        return nearest;
    }

    private void CountTheFallen()
    {
        foreach (Component enemy in enemies)
        {
            bool alive = !enemy.IsDestroyed && enemy switch
            {
                EnemyBehaviour soldier => soldier.IsAlive(),
                ZombieBehaviour zombie => zombie.IsAlive(),
                _ => false,
            };
            if (!alive)
                downed.Add(enemy);
        }
    }

    private void MeasureTheMouse()
    {
        measuredFrom = host.World.Rendering.MainCamera!.Transform.Forward;
        Input.MoveMouseBy(new Vector2(40f, 20f));
    }

    // Pixels per degree of turn and of pitch, signed as the view answers the mouse.
    private void FinishMeasuring()
    {
        Vector3 now = host.World.Rendering.MainCamera!.Transform.Forward;
        float turned = DeltaDegrees(YawOf(measuredFrom), YawOf(now));
        float pitched = PitchOf(now) - PitchOf(measuredFrom);
        if (MathF.Abs(turned) > 0.05f)
            pixelsPerYaw = 40f / turned;
        if (MathF.Abs(pitched) > 0.05f)
            pixelsPerPitch = 20f / pitched;
        Input.MoveMouseBy(new Vector2(-40f, -20f));
    }

    // Turns the view a step toward the point, as a hand on a mouse would; true once the point is under the crosshair.
    private bool Steer(Vector3 target, out float yawError)
    {
        Transform camera = host.World.Rendering.MainCamera!.Transform;
        Vector3 to = Vector3.Normalize(target - camera.Position);
        Vector3 forward = camera.Forward;
        yawError = DeltaDegrees(YawOf(forward), YawOf(to));
        float pitchError = PitchOf(to) - PitchOf(forward);
        float dx = Math.Clamp(yawError * pixelsPerYaw * 0.35f, -60f, 60f);
        float dy = Math.Clamp(pitchError * pixelsPerPitch * 0.35f, -60f, 60f);
        Input.MoveMouseBy(new Vector2(dx, dy));
        return MathF.Abs(yawError) < 2.5f && MathF.Abs(pitchError) < 3f;
    }

    // Aiming is a toggle on the right button, pressed only when the view is not the one wanted.
    private void Aim(bool wanted)
    {
        if (Player.IsAiming != wanted && frame % 4 == 0)
            Input.PressMouseButton(1);
        else
            Input.ReleaseMouseButton(1);
    }

    // Crouching is a toggle: the key is tapped only when the stance is not the one wanted.
    private void Crouch(bool down) => Tap(Key.C, Player.IsCrouching != down);

    // The next gun in the slots that still has rounds, by its number key.
    private Key NextGunKey()
    {
        Key[] slots = [Key.Alpha1, Key.Alpha2, Key.Alpha3];
        int current = Player.CurrentWeaponIndex;
        return slots[(Math.Max(current, 0) + 1) % slots.Length];
    }

    private void Hold(Key key, bool down)
    {
        if (down)
            Input.Press(key);
        else
            Input.Release(key);
    }

    private void Button(int button, bool down)
    {
        if (down)
            Input.PressMouseButton(button);
        else
            Input.ReleaseMouseButton(button);
    }

    // Presses on every fourth frame and lets go between, so that a key wanted for a while is tapped, not held.
    private void Tap(Key key, bool wanted = true)
    {
        if (wanted && frame % 4 == 0)
            Input.Press(key);
        else
            Input.Release(key);
    }

    private float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    private static float PitchOf(Vector3 direction) => -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * 180f / MathF.PI;

    private static float DeltaDegrees(float from, float to) => ((to - from + 540f) % 360f) - 180f;
}
