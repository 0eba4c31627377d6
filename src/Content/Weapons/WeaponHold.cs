using System;
using System.Numerics;
using Engine.Animation;
using Ranfold.Content.Rigs;

namespace Ranfold.Content.Weapons;

/// <summary>
/// Where a gun sits on the human's right hand bone so that, in the rig's aiming pose, it points where the spine looks
/// with its top up: worked out from the aiming clip's bone rotations rather than guessed.
/// </summary>
internal static class WeaponHold
{
    private static readonly Lazy<Quaternion> rotation = new(() => Quaternion.Inverse(HandInBody(HumanClips.Aim)));
    private static readonly Lazy<Quaternion> handgunRotation = new(() => Quaternion.Inverse(HandInBody(HumanClips.PistolAim)));

    /// <summary>The grip's place on the hand bone: in the palm, below the wrist.</summary>
    public static Vector3 LocalPosition => new(0f, -0.07f, 0.01f);

    /// <summary>A shouldered gun's rotation on the hand bone.</summary>
    public static Quaternion LocalRotation => rotation.Value;

    /// <summary>The rotation on the hand bone of a gun of <paramref name="shape"/>: a pistol is held out in both hands, the rest at the shoulder.</summary>
    public static Quaternion LocalRotationOf(GunShape shape) => shape.IsHandgun ? handgunRotation.Value : rotation.Value;

    // The hand's rotation relative to the spine at the clip's first moment: the product of the local rotations down
    // the chain below it. The player and the soldiers turn the spine itself toward what they aim at, so the gun points
    // where the spine looks.
    private static Quaternion HandInBody(AnimationClip clip)
    {
        Quaternion chain = Quaternion.Identity;
        string path = HumanoidBones.Spine;
        foreach (string name in HumanoidBones.RightHand[(HumanoidBones.Spine.Length + 1)..].Split('/'))
        {
            path += "/" + name;
            chain *= LocalRotationOf(clip, path);
        }
        return chain;
    }

    private static Quaternion LocalRotationOf(AnimationClip clip, string path)
    {
        foreach (BoneTrack track in clip.Tracks)
        {
            if (track.Path == path && track.Rotation is { } curve)
                return curve.First;
        }
        throw new InvalidOperationException($"The clip '{clip.Name}' does not turn the bone '{path}'.");
    }
}
