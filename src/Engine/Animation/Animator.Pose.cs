/*
 * Poses the bones for a step and keeps the binding between animation channels and transforms which
 * that needs. BindBones fills the arrays indexed by channel; SamplePose then adds each layer's
 * weighted clips into that layer's PoseAccumulator, and WritePose blends the accumulators in layer
 * order over the rest pose and writes the bones and float parameters. Horizontal motion and
 * turning of the root bone are taken out of the pose, and the base layer's share is gathered in
 * rootTravel and rootTurn. BindBones must come first, and SamplePose before WritePose.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

public sealed partial class Animator
{
    private bool bonesBound;
    /// <summary>
    /// Null where the channel's path finds no transform; sampling and writing skip such a channel.
    /// </summary>
    private Transform?[] bones = [];
    private Transform?[] boneParents = [];
    /// <summary>
    /// The placement a bone had when its channel was bound to it: partial weights blend from it,
    /// and it is the reference for summing rotations.
    /// </summary>
    private Vector3[] restPosition = [];
    private Quaternion[] restRotation = [];
    private Vector3[] restScale = [];
    private int rootChannel = -1;
    private Vector3 rootTravel;
    private float rootTurn;

    private void BindBones()
    {
        string[] paths = compiled!.ChannelPaths;
        // Arrays of the right size are kept, so a rebinding still knows the bones and rest
        // placements of the last one.
        if (bones.Length != paths.Length)
        {
            bones = new Transform?[paths.Length];
            boneParents = new Transform?[paths.Length];
            restPosition = new Vector3[paths.Length];
            restRotation = new Quaternion[paths.Length];
            restScale = new Vector3[paths.Length];
        }
        for (int i = 0; i < paths.Length; i++)
        {
            Transform? bone = Resolve(paths[i]);
            // A bone bound before may already hold an animated pose; reading it again would turn
            // that pose into the rest pose.
            if (bone is not null && bone != bones[i])
            {
                restPosition[i] = bone.LocalPosition;
                restRotation[i] = bone.LocalRotation;
                restScale[i] = bone.LocalScale;
            }
            bones[i] = bone;
            boneParents[i] = bone?.Parent;
        }
        rootChannel = RootBonePath is null ? -1 : compiled.ChannelIndex(RootBonePath);
        BindIKChains();
        ResolveEventReceivers();
        bonesBound = true;
    }

    private Transform? Resolve(string path) => path.Length == 0 ? Transform : Transform.Find(path);

    /// <summary>False when a bound bone was destroyed or moved to another parent since binding.</summary>
    private bool BindingHolds()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            Transform? bone = bones[i];
            if (bone is not null && (bone.SceneObject.IsDestroyed || bone.Parent != boneParents[i]))
                return false;
        }
        return IKChainsHold();
    }

    private void SamplePose()
    {
        rootTravel = Vector3.Zero;
        rootTurn = 0f;
        for (int l = 0; l < layers.Length; l++)
        {
            LayerPlayback layer = layers[l];
            PoseAccumulator pose = poses[l];
            // Cleared even for a layer that is then skipped, so no sums of an earlier step remain
            // in it.
            pose.Clear();
            // WritePose takes the base layer at full weight, so it is sampled whatever its own
            // Weight is.
            if (l > 0 && layer.Weight <= 0f)
                continue;
            float progress = layer.Progress;
            Sample(layer.Current, 1f - progress, pose, l == 0, layer.Layer.ChannelAllowed);
            if (layer.InTransition)
                Sample(layer.Next, progress, pose, l == 0, layer.Layer.ChannelAllowed);
        }
    }

    private void Sample(in Playback playback, float weight, PoseAccumulator pose, bool isBase, bool[]? allowed)
    {
        CompiledState state = playback.State!;
        if (state.Clips.Length == 0 || weight <= 0f)
            return;
        ComputeWeights(state);
        for (int i = 0; i < state.Clips.Length; i++)
        {
            float w = clipWeights[i] * weight;
            if (w > 0f)
                SampleClip(state.Clips[i], playback.Time, playback.PreviousTime, w, pose, isBase, allowed);
        }
    }

    private void SampleClip(ClipBinding binding, float normalizedTime, float previousTime, float weight, PoseAccumulator pose, bool isBase, bool[]? allowed)
    {
        AnimationClip clip = binding.Clip;
        // Time counts cycles: 2.25 becomes 0.25 on a looping clip and 1, the last pose, on one
        // that does not loop.
        float cycle = clip.IsLooping ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        float time = cycle * clip.Length;
        int[] channels = binding.TrackChannels;
        for (int k = 0; k < channels.Length; k++)
        {
            int c = channels[k];
            if (bones[c] is null || (allowed is not null && !allowed[c]))
                continue;
            BoneTrack track = clip.Tracks[k];
            bool isRoot = c == rootChannel;
            if (track.Position is { } positions)
            {
                Vector3 p = positions.Sample(time);
                if (isRoot)
                {
                    // The root is held in place on every layer, but only the base layer adds to
                    // the travel.
                    p = RootPositionInPlace(positions, p, cycle, clip.IsLooping);
                    if (isBase)
                        rootTravel += weight * RootTravel(positions, clip, previousTime, normalizedTime);
                }
                // The sums stay undivided here; WritePose needs the weight sum both to average
                // them and to see how much of the pose was covered.
                pose.Position[c] += p * weight;
                pose.PositionWeight[c] += weight;
            }
            if (track.Rotation is { } rotations)
            {
                Quaternion q = rotations.Sample(time);
                if (isRoot)
                {
                    q = RootRotationInPlace(rotations, q, cycle, clip.IsLooping);
                    if (isBase)
                        rootTurn += weight * RootTurn(rotations, clip, previousTime, normalizedTime);
                }
                // Sums of quaternions only average well on one hemisphere; the rest pose picks it.
                if (Quaternion.Dot(q, restRotation[c]) < 0f)
                    q = Quaternion.Negate(q);
                pose.Rotation[c] += q * weight;
                pose.RotationWeight[c] += weight;
            }
            if (track.Scale is { } scales)
            {
                pose.Scale[c] += scales.Sample(time) * weight;
                pose.ScaleWeight[c] += weight;
            }
        }
        int[] targets = binding.ParameterTargets;
        for (int j = 0; j < targets.Length; j++)
        {
            int p = targets[j];
            if (p < 0)
                continue;
            pose.Parameter[p] += clip.ParameterCurves[j].Curve.Sample(time) * weight;
            pose.ParameterWeight[p] += weight;
        }
    }

    /// <summary>Each layer over the ones below by its weight, on the parts its clips reached; only touched parts are written.</summary>
    private void WritePose()
    {
        for (int c = 0; c < bones.Length; c++)
        {
            Transform? bone = bones[c];
            if (bone is null)
                continue;
            Vector3 position = restPosition[c], scale = restScale[c];
            Quaternion rotation = restRotation[c];
            bool movedPosition = false, movedRotation = false, movedScale = false;
            for (int l = 0; l < layers.Length; l++)
            {
                float layerWeight = l == 0 ? 1f : layers[l].Weight;
                if (layerWeight <= 0f)
                    continue;
                PoseAccumulator pose = poses[l];
                float w = pose.PositionWeight[c];
                if (w > 0f)
                {
                    // Dividing by w gives the average, and a w below 1 also limits the blend: with
                    // w = 0.5 on the base layer the bone goes halfway from rest to that average.
                    // Sums above 1 count as 1.
                    position = Blend(position, pose.Position[c] / w, layerWeight * MathF.Min(w, 1f));
                    movedPosition = true;
                }
                w = pose.RotationWeight[c];
                if (w > 0f)
                {
                    float t = layerWeight * MathF.Min(w, 1f);
                    // Normalising replaces the division by w, since scaling a quaternion sum does
                    // not change its direction.
                    Quaternion q = Quaternion.Normalize(pose.Rotation[c]);
                    rotation = t >= 1f ? q : Quaternion.Slerp(rotation, q, t);
                    movedRotation = true;
                }
                w = pose.ScaleWeight[c];
                if (w > 0f)
                {
                    scale = Blend(scale, pose.Scale[c] / w, layerWeight * MathF.Min(w, 1f));
                    movedScale = true;
                }
            }
            if (movedPosition)
                bone.LocalPosition = position;
            if (movedRotation)
                bone.LocalRotation = rotation;
            if (movedScale)
                bone.LocalScale = scale;
        }
        WriteParameterCurves();
    }

    private void WriteParameterCurves()
    {
        for (int p = 0; p < floatValues.Length; p++)
        {
            // Starts from the present value, not the default, so a partial weight moves it on each
            // step: with an average of 6 and t = 0.5, 2 becomes 4, then 5.
            float value = floatValues[p];
            bool moved = false;
            for (int l = 0; l < layers.Length; l++)
            {
                float layerWeight = l == 0 ? 1f : layers[l].Weight;
                float w = poses[l].ParameterWeight[p];
                if (layerWeight <= 0f || w <= 0f)
                    continue;
                float t = layerWeight * MathF.Min(w, 1f);
                value += (poses[l].Parameter[p] / w - value) * t;
                moved = true;
            }
            if (moved)
                floatValues[p] = value;
        }
    }

    private static Vector3 Blend(Vector3 from, Vector3 to, float t) => t >= 1f ? to : Vector3.Lerp(from, to, t);

    /// <summary>
    /// Height is left out, so vertical motion stays in the pose.
    /// </summary>
    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// On a loop only an even share of the cycle's net travel is removed, so sway around it stays:
    /// with a net X of 2, an X of 0.6 at cycle 0.25 becomes 0.1. Otherwise X and Z stay at the
    /// start, and all horizontal motion is left to RootTravel.
    /// </summary>
    private static Vector3 RootPositionInPlace(Vector3Curve curve, Vector3 p, float cycle, bool looping)
    {
        if (looping)
            return p - Horizontal(curve.Last - curve.First) * cycle;
        Vector3 start = curve.First;
        return new Vector3(start.X, p.Y, start.Z);
    }

    /// <summary>
    /// The times are unwrapped cycle counts, so a step across the loop point needs no special case:
    /// 0.9 to 1.1 with a net X of 2 gives 0.4. Without looping both ends are clamped, so travel
    /// stops at the end of the clip.
    /// </summary>
    private static Vector3 RootTravel(Vector3Curve curve, AnimationClip clip, float from, float to)
    {
        if (clip.IsLooping)
            return Horizontal(curve.Last - curve.First) * (to - from);
        float length = clip.Length;
        return Horizontal(curve.Sample(Math.Clamp(to, 0f, 1f) * length) - curve.Sample(Math.Clamp(from, 0f, 1f) * length));
    }

    /// <summary>
    /// On a loop a net turn of 90 degrees is undone by 45 at cycle 0.5; otherwise the yaw is
    /// brought back to that of the start. The correction multiplies from the left, so it acts after
    /// q, about the parent's vertical axis.
    /// </summary>
    private static Quaternion RootRotationInPlace(RotationCurve curve, Quaternion q, float cycle, bool looping)
    {
        float turned = looping ? Angles.DeltaAngle(Yaw(curve.First), Yaw(curve.Last)) * cycle : Angles.DeltaAngle(Yaw(curve.First), Yaw(q));
        return turned == 0f ? q : Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turned * Angles.Deg2Rad) * q;
    }

    /// <summary>
    /// In degrees, by the same rule as RootTravel: a net turn of 90 over 0.9 to 1.1 gives 18.
    /// </summary>
    private static float RootTurn(RotationCurve curve, AnimationClip clip, float from, float to)
    {
        if (clip.IsLooping)
            return Angles.DeltaAngle(Yaw(curve.First), Yaw(curve.Last)) * (to - from);
        float length = clip.Length;
        return Angles.DeltaAngle(Yaw(curve.Sample(Math.Clamp(from, 0f, 1f) * length)), Yaw(curve.Sample(Math.Clamp(to, 0f, 1f) * length)));
    }

    /// <summary>
    /// The turn of a rotation about the vertical, degrees (positive turns +Z toward +X): the twist part of a swing-twist
    /// split, which stays well defined when the bone is pitched over (a body lying on its back).
    /// </summary>
    private static float Yaw(Quaternion q) => 2f * MathF.Atan2(q.Y, q.W) * Angles.Rad2Deg;
}
