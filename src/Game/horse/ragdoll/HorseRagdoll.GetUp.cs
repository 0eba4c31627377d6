/*
 * Brings a limp horse back under its animation. GetUp moves the root to the ground below the hips
 * while the body stays where it lies, records that pose and starts the clip for back or belly. The
 * recording has to follow the root move, because the bones are stored in local space. Each late
 * update then mixes the recorded pose into the animator's until the blend time has passed and the
 * state becomes Animated. EaseJointIn works apart from this, as a coroutine that loosens one joint
 * briefly.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Timing;

namespace Vardo.Horse;

public sealed partial class HorseRagdoll
{
    private readonly List<RaycastHit> floorHits = new();

    private void GetUp()
    {
        if (_hipsTransform is null)
            return;
        _ragdollingEndTime = Time.Time;
        if (_anim is not null)
            _anim.Enabled = true;
        _state = RagdollState.BlendToAnim;
        // Zeroed so that the first late update sees the hips away from their last blended position
        // and takes where they are as the animator's target.
        _storedHipsPositionPrivAnim = Vector3.Zero;
        _storedHipsPositionPrivBlend = Vector3.Zero;
        _storedHipsPosition = _hipsTransform.Position;
        Vector3 shift = _storedHipsPosition - Transform.Position;
        // With the root at height 0.2, the hips at 0.9 and ground at 0, the shift is -0.2 and the
        // root lands on the ground; with no ground below, it stays 0.7 and the root rises to the
        // hips.
        shift.Y = FloorDistance(shift.Y);
        MoveRootKeepingBody(shift);
        foreach (TransformComponent t in _transforms)
        {
            t.StoredRotation = t.PrivRotation = t.Transform.LocalRotation;
            t.StoredPosition = t.PrivPosition = t.Transform.LocalPosition;
        }
        _anim?.Play(LiesOnBack() ? _animationGetUpFromBack : _animationGetUpFromBelly, 0, 0f);
        ActivateRagdollParts(false);
    }

    // The height of the highest ground under the hips over the root, or the fallback when nothing lies below them.
    private float FloorDistance(float fallback)
    {
        floorHits.Clear();
        World.Physics.RaycastAll(_hipsTransform!.Position, -Vector3.UnitY, floorHits);
        float best = float.NegativeInfinity;
        foreach (RaycastHit hit in floorHits)
        {
            if (!hit.Transform.IsSelfOrDescendantOf(Transform) && hit.Point.Y > best)
                best = hit.Point.Y;
        }
        return float.IsNegativeInfinity(best) ? fallback : best - Transform.Position.Y;
    }

    private void MoveRootKeepingBody(Vector3 shift)
    {
        Vector3 direction = RagdollDirection();
        // The hips step back first because the root then carries them forward by the same shift.
        // That leaves the root straight below them, so the turn about the vertical does not swing
        // them aside, and the opposite turn keeps their heading.
        _hipsTransform!.Position -= shift;
        Transform.Position += shift;
        Vector3 oldForward = Transform.Forward;
        Transform.Rotation = HorseMath.FromTo(oldForward, direction) * Transform.Rotation;
        _hipsTransform.Rotation = HorseMath.FromTo(direction, oldForward) * _hipsTransform.Rotation;
    }

    // From the head to the hips along the ground, turned round when the horse lies on its belly.
    private Vector3 RagdollDirection()
    {
        if (_hipsTransform is null || _HeadTransform is null)
            return Vector3.Zero;
        Vector3 d = HorseMath.Flat(_hipsTransform.Position - _HeadTransform.Position);
        return LiesOnBack() ? d : -d;
    }

    /// <summary>
    /// Compares the upper legs as seen from above: with left turned onto +X, right pointing to -Z
    /// means the back. Left (1, 0, 0) and right (0, 0, -1) give true. A missing bone counts as
    /// belly.
    /// </summary>
    private bool LiesOnBack()
    {
        if (_hipsTransform is null || _LeftUpperLegTransform is null || _RightUpperLegTransform is null)
            return false;
        Vector3 hips = _hipsTransform.Position;
        Vector3 left = _LeftUpperLegTransform.Position - hips, right = _RightUpperLegTransform.Position - hips;
        left.Y = 0f;
        right.Y = 0f;
        Vector3 turned = Vector3.Transform(right, HorseMath.FromTo(left, Vector3.UnitX));
        return turned.Z < 0f;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_state != RagdollState.BlendToAnim || _hipsTransform is null)
            return;
        float progress = Math.Clamp((Time.Time - _ragdollingEndTime) / RagdollToAnimationBlendTime, 0f, 1f);
        float blend = 1f - progress;
        // Hips still where the last blend put them were not animated since, so the earlier target
        // is kept; taking the blended position as target would mix it twice.
        if (Vector3.DistanceSquared(_hipsTransform.Position, _storedHipsPositionPrivBlend) >= 1e-10f)
            _storedHipsPositionPrivAnim = _hipsTransform.Position;
        _storedHipsPositionPrivBlend = Vector3.Lerp(_storedHipsPositionPrivAnim, _storedHipsPosition, blend);
        _hipsTransform.Position = _storedHipsPositionPrivBlend;
        foreach (TransformComponent t in _transforms)
        {
            Quaternion rotation = t.Transform.LocalRotation;
            // A bone the animator left alone still holds its last blended value and is skipped,
            // for the same reason.
            if (Quaternion.Dot(rotation, t.PrivRotation) <= 0.999999f)
            {
                t.PrivRotation = Quaternion.Slerp(rotation, t.StoredRotation, blend);
                t.Transform.LocalRotation = t.PrivRotation;
            }
            Vector3 position = t.Transform.LocalPosition;
            if (Vector3.DistanceSquared(position, t.PrivPosition) >= 1e-10f)
            {
                t.PrivPosition = SlerpPosition(position, t.StoredPosition, blend);
                t.Transform.LocalPosition = t.PrivPosition;
            }
        }
        if (blend < float.Epsilon)
            _state = RagdollState.Animated;
    }

    // Direction along the sphere, length in a straight line.
    private static Vector3 SlerpPosition(Vector3 from, Vector3 to, float t)
    {
        // Keeps a bone's offset from shrinking midway: halfway from (2, 0, 0) to (0, 0, 4) the
        // length is 3, where a straight line gives about 2.24. Near-zero vectors have no direction
        // and take the straight line.
        float a = from.Length(), b = to.Length();
        if (a < HorseMath.NoDirection || b < HorseMath.NoDirection)
            return Vector3.Lerp(from, to, t);
        Quaternion turn = Quaternion.Slerp(Quaternion.Identity, HorseMath.FromTo(from, to), t);
        return Vector3.Normalize(Vector3.Transform(from, turn)) * (a + (b - a) * t);
    }

    /// <summary>Lets a joint start almost free at the pose the body is in and tighten to its limits and anchor within 0.3 s.</summary>
    private IEnumerator<Wait> EaseJointIn(RigidComponent part)
    {
        RagdollJoint? joint = part.Joint;
        // Automatic anchoring is off while a joint eases, so a second run on it ends here and
        // cannot mistake the widened limits for the real ones.
        if (joint is null || !joint.AutoConfigureConnectedAnchor || joint.ConnectedBody is null)
            yield break;
        float high = joint.HighTwistLimit, low = joint.LowTwistLimit, swing1 = joint.Swing1Limit, swing2 = joint.Swing2Limit;
        const float duration = 0.3f;
        Engine.Scenes.Transform connected = joint.ConnectedBody.Transform;
        Vector3 start = connected.InverseTransformVector(part.RigidBody.Transform.Position - connected.Position);
        joint.AutoConfigureConnectedAnchor = false;
        for (float t = 0f; t < 1f; t += Time.DeltaTime / duration)
        {
            joint.ConnectedAnchor = Vector3.Lerp(start, part.ConnectedAnchorDefault, t);
            joint.HighTwistLimit = Lerp(177f, high, t);
            joint.LowTwistLimit = Lerp(-177f, low, t);
            joint.Swing1Limit = Lerp(177f, swing1, t);
            joint.Swing2Limit = Lerp(177f, swing2, t);
            yield return Wait.NextFrame;
        }
        // The loop ends without reaching t = 1, so the exact anchor is set here and the exact
        // limits after one more physics step.
        joint.ConnectedAnchor = part.ConnectedAnchorDefault;
        yield return Wait.PhysicsStep;
        joint.AutoConfigureConnectedAnchor = true;
        joint.HighTwistLimit = high;
        joint.LowTwistLimit = low;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
