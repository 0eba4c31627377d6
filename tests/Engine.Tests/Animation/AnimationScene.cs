using System;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>
/// A headless world with a small figure: "Figure" (the animator's object) over "Hips", which carries "Spine" and a
/// left arm "Hips/Spine/LeftArm/LeftForearm/LeftHand" hanging down, each bone 0.5 m long.
/// </summary>
internal sealed class AnimationScene : IDisposable
{
    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string UpperArm = "Hips/Spine/LeftArm";
    public const string Forearm = "Hips/Spine/LeftArm/LeftForearm";
    public const string Hand = "Hips/Spine/LeftArm/LeftForearm/LeftHand";

    public AnimationScene(float frameTime = 0.125f)
    {
        Host = new HeadlessHost(frameTime);
        Figure = World.CreateObject("Figure");
        Transform hips = World.CreateObject("Hips", Figure.Transform).Transform;
        hips.LocalPosition = new Vector3(0f, 1f, 0f);
        Transform spine = World.CreateObject("Spine", hips).Transform;
        spine.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Transform arm = World.CreateObject("LeftArm", spine).Transform;
        arm.LocalPosition = new Vector3(-0.3f, 0f, 0f);
        Transform forearm = World.CreateObject("LeftForearm", arm).Transform;
        forearm.LocalPosition = new Vector3(0f, -0.5f, 0f);
        Transform hand = World.CreateObject("LeftHand", forearm).Transform;
        hand.LocalPosition = new Vector3(0f, -0.5f, 0f);
        Animator = Figure.AddComponent<Animator>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Figure { get; }

    public Animator Animator { get; }

    public Transform Bone(string path) => Figure.Transform.Find(path) ?? throw new InvalidOperationException($"No bone {path}.");

    public void Dispose() => Host.Dispose();

    /// <summary>A clip holding the bone at <paramref name="path"/> at one local position.</summary>
    public static AnimationClip Hold(string name, string path, Vector3 position, float length = 1f, bool looping = true) =>
        new(name, length, looping, [new BoneTrack(path) { Position = Vector3Curve.Constant(position) }]);

    /// <summary>A clip moving the bone at <paramref name="path"/> linearly from one local position to another over its length.</summary>
    public static AnimationClip Slide(string name, string path, Vector3 from, Vector3 to, float length = 1f, bool looping = true) =>
        new(name, length, looping, [new BoneTrack(path) { Position = new Vector3Curve([0f, length], [from, to]) }]);

    /// <summary>A controller whose one layer has a state per clip, the first the default, and the given parameters.</summary>
    public static AnimatorController Controller(Action<AnimatorController>? parameters, params AnimationClip[] states)
    {
        var controller = new AnimatorController("Test");
        parameters?.Invoke(controller);
        AnimatorLayer layer = controller.AddLayer("Base Layer");
        foreach (AnimationClip clip in states)
            layer.AddState(clip.Name, clip);
        return controller;
    }
}
