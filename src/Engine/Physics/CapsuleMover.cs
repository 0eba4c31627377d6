/*
 * Moves a character's capsule through the physics world for one step and reports which sides it
 * touched. The constructor copies the controller's dimensions and limits, and Move then does the
 * work in a fixed order: prepare terrain, resolve overlap, slide horizontally, perhaps replace
 * that result with TryStep's, and slide vertically. Slide is the shared loop of sweep, push and
 * deflect, which TryStep also uses for its rise and advance. The struct stores no position; the
 * capsule's centre passes from call to call.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// One collide-and-slide move of a character controller: out of any overlap, then the horizontal part (with a step-up
/// try when a grounded move is blocked), then the vertical part. Slopes steeper than the limit act as walls for the
/// horizontal part, so they cannot be walked up; a downward move that lands on walkable ground stops there.
/// </summary>
internal struct CapsuleMover
{
    /// <summary>
    /// Sweeps allowed per Slide; motion still left after the last one is dropped.
    /// </summary>
    private const int MaxSlides = 4;

    private readonly PhysicsWorld physics;
    private readonly CharacterController controller;
    private readonly JBody self;
    private readonly int layer;
    private readonly float radius;
    private readonly float halfLength;
    /// <summary>
    /// Gap left between capsule and surface after a contact, kept above zero by the constructor.
    /// </summary>
    private readonly float skin;
    /// <summary>
    /// Smallest normal Y that counts as ground: about 0.707 for a limit of 45 degrees, less a
    /// little so that a slope exactly at the limit passes.
    /// </summary>
    private readonly float walkableY;
    private readonly float deltaTime;

    public CapsuleMover(PhysicsWorld physics, CharacterController controller, JBody self)
    {
        this.physics = physics;
        this.controller = controller;
        this.self = self;
        layer = controller.SceneObject.Layer;
        radius = controller.Radius;
        halfLength = controller.CylinderLength * 0.5f;
        skin = MathF.Max(controller.SkinWidth, 1e-4f);
        walkableY = MathF.Cos(controller.SlopeLimit * Angles.Deg2Rad) - 1e-4f;
        deltaTime = controller.World.Time.DeltaTime;
    }

    private enum Phase
    {
        Horizontal,
        Vertical,
    }

    public readonly CollisionFlags Move(Vector3 center, Vector3 displacement, bool wasGrounded, out Vector3 result)
    {
        // Everything this move may sweep through, so that terrain triangles exist there.
        var reach = new Vector3(displacement.Length() + controller.StepOffset + radius + halfLength + 2f * skin);
        physics.PrepareTerrain(center - reach, center + reach);
        // Comes before the sweeps, so that they start from the corrected position.
        Vector3 c = physics.Depenetrate(self, layer, radius, halfLength, center, skin);
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        float wanted = horizontal.Length();
        if (wanted > 1e-6f)
        {
            Vector3 along = horizontal / wanted;
            var slideFlags = CollisionFlags.None;
            // A step attempt restarts from here, not from where the blocked slide ended.
            Vector3 start = c;
            Vector3 slid = Slide(c, horizontal, Phase.Horizontal, ref slideFlags);
            // Counts only distance along the wanted direction, so slipping sideways along a wall
            // is no progress.
            float progress = Vector3.Dot(slid - c, along);
            c = slid;
            if (wasGrounded && controller.StepOffset > 0f && (slideFlags & CollisionFlags.Sides) != 0 && progress < wanted - 1e-3f
                && TryStep(start, horizontal, along, progress, out Vector3 stepped))
            {
                // The blocked slide is discarded whole, including its Sides flag.
                c = stepped;
                flags |= CollisionFlags.Below;
            }
            else
            {
                flags |= slideFlags;
            }
        }
        if (displacement.Y != 0f)
            c = Slide(c, new Vector3(0f, displacement.Y, 0f), Phase.Vertical, ref flags);
        physics.ForgetMoverCandidates();
        result = c;
        return flags;
    }

    private readonly bool TryStep(Vector3 center, Vector3 horizontal, Vector3 along, float progressWithoutStep, out Vector3 result)
    {
        // Contacts made while trying the step are not reported, though Slide still pushes the
        // bodies it meets.
        var ignored = CollisionFlags.None;
        Vector3 up = Slide(center, new Vector3(0f, controller.StepOffset, 0f), Phase.Vertical, ref ignored);
        Vector3 forward = Slide(up, horizontal, Phase.Horizontal, ref ignored);
        float climbed = up.Y - center.Y;
        // Undoes the height really gained, which a low ceiling can make less than the step offset,
        // and goes two skins further to reach the ground.
        Vector3 drop = new(0f, -(climbed + 2f * skin), 0f);
        result = forward;
        if (!physics.SweepCapsule(self, layer, radius, halfLength, forward, drop, out float fraction, out Vector3 n, out Vector3 point, out _))
            return false;
        result = forward + drop * fraction + n * skin;
        float feet = center.Y - halfLength - radius;
        // The advance can itself climb a walkable slope, so the landing point is checked against
        // the old feet: with an offset of 0.3 and a skin of 0.02 it may lie up to 0.32 above them.
        if (point.Y > feet + controller.StepOffset + skin)
            return false;
        // The capsule's round bottom meets the ledge's edge at a slant; what counts is the surface just beyond it.
        bool walkable = n.Y >= walkableY
            || (n.Y > 0f && physics.Raycast(point + along * 0.02f + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, out RaycastHit top, 0.1f,
                null, QueryTriggers.Ignore, self) && top.Normal.Y >= walkableY);
        // The step must also get further than the plain slide did; otherwise Move keeps the slide.
        return walkable && Vector3.Dot(result - center, along) > progressWithoutStep + 1e-3f;
    }

    private readonly Vector3 Slide(Vector3 c, Vector3 move, Phase phase, ref CollisionFlags flags)
    {
        Vector3 remaining = move;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (!physics.SweepCapsule(self, layer, radius, halfLength, c, remaining, out float fraction, out Vector3 n, out _, out Collider? hit))
                return c + remaining;
            c += remaining * fraction + n * skin;
            bool walkable = n.Y >= walkableY;
            // With a limit of 45 degrees, a normal Y of 0.8 is Below, 0.5 and -0.2 are Sides, and
            // -0.9 is Above.
            flags |= walkable ? CollisionFlags.Below : n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
            // Called before the remainder is shortened, so the push speed comes from the whole leg
            // that was swept.
            Push(hit, remaining);
            remaining *= 1f - fraction;
            // Without this stop, the rest of the fall would slide the character down a walkable
            // slope.
            if (phase == Phase.Vertical && remaining.Y < 0f && walkable)
                break;
            Vector3 slideNormal = n;
            // Flattening the normal turns a steep slope into a wall. Moving 1 along +X into normal
            // (-0.8, 0.6, 0) would otherwise leave (0.36, 0.48, 0), a climb; flattened to (-1, 0,
            // 0) it leaves nothing.
            if (phase == Phase.Horizontal && !walkable)
            {
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f)
                    slideNormal = Vector3.Normalize(flat);
            }
            float into = Vector3.Dot(remaining, slideNormal);
            // Removes only the part that goes into the surface; motion along it or away from it is
            // kept.
            if (into < 0f)
                remaining -= slideNormal * into;
        }
        return c;
    }

    /// <summary>Gives a light dynamic body in the way at least the controller's speed along the push.</summary>
    private readonly void Push(Collider? hit, Vector3 move)
    {
        if (hit?.AttachedBody is not { IsKinematic: false, Handle: not null } body || body.Mass > controller.PushMassLimit || deltaTime <= 0f)
            return;
        var flat = new Vector3(move.X, 0f, move.Z);
        float length = flat.Length();
        // A purely vertical move pushes nothing, so landing on a body does not shove it.
        if (length < 1e-6f)
            return;
        Vector3 direction = flat / length;
        float speed = length / deltaTime;
        float current = Vector3.Dot(body.Velocity, direction);
        // Adds only what is missing: a leg of 0.1 in 0.02 s asks for speed 5, so a body already
        // moving at 3 that way gains 2, and a faster one is left alone.
        if (current < speed)
            body.AddForce(direction * (speed - current), ForceMode.VelocityChange);
    }
}
