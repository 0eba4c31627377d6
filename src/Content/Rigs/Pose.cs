using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;

namespace Ranfold.Content.Rigs;

/// <summary>
/// A pose being made for one sample of a procedural clip: a turn per bone in degrees on top of its rest rotation, and
/// an offset of the root bone (bob, crouch, travel) in metres. Every bone is written at every sample, so clips blend
/// over the same bones.
/// </summary>
internal sealed class Pose
{
    private readonly Skeleton skeleton;
    private readonly Vector3[] turns;
    private readonly List<(string Name, float Value)> parameters = new();
    private Vector3 rootOffset;
    private float rootYaw;

    public Pose(Skeleton skeleton)
    {
        this.skeleton = skeleton;
        turns = new Vector3[skeleton.Bones.Count];
    }

    /// <summary>Adds a turn to <paramref name="bone"/>: pitch about its X (tips a hanging limb's end backwards), yaw, roll.</summary>
    public void Turn(int bone, float pitch, float yaw = 0f, float roll = 0f) => turns[bone] += new Vector3(pitch, yaw, roll);

    /// <summary>Moves the root bone by <paramref name="offset"/> from its rest position (in the rig's space).</summary>
    public void Shift(Vector3 offset) => rootOffset += offset;

    /// <summary>Turns the root bone about the vertical by <paramref name="degrees"/> (travel that becomes root turning).</summary>
    public void Heading(float degrees) => rootYaw += degrees;

    /// <summary>Sets a float parameter the clip drives (a capsule height…).</summary>
    public void Parameter(string name, float value) => parameters.Add((name, value));

    public void Record(PoseRecorder recorder)
    {
        IReadOnlyList<SkeletonBone> bones = skeleton.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            SkeletonBone bone = bones[i];
            Quaternion turn = Angles.FromEuler(turns[i].X, turns[i].Y, turns[i].Z);
            Quaternion rotation = bone.Rest * turn;
            if (i == 0)
            {
                rotation = Angles.FromEuler(0f, rootYaw, 0f) * rotation;
                recorder.SetPosition(bone.Path, bone.Position + rootOffset);
            }
            recorder.SetRotation(bone.Path, rotation);
        }
        foreach ((string name, float value) in parameters)
            recorder.SetParameter(name, value);
    }

    public void Reset()
    {
        Array.Clear(turns);
        parameters.Clear();
        rootOffset = Vector3.Zero;
        rootYaw = 0f;
    }

    /// <summary>Bakes a clip whose pose at each normalised time <paramref name="make"/> sets on a fresh pose.</summary>
    public static AnimationClip Bake(Skeleton skeleton, string name, float length, bool looping, Action<float, Pose> make, int samples = 24)
    {
        var pose = new Pose(skeleton);
        return AnimationClip.Bake(name, length, looping, samples, (t, recorder) =>
        {
            pose.Reset();
            make(t, pose);
            pose.Record(recorder);
        });
    }
}
