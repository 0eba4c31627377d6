using System;

namespace Engine.Animation;

/// <summary>
/// What a clip does to one bone: curves of its local position, rotation and scale, any of which may be absent (that
/// part of the bone is then left to other clips, layers or code). The bone is named by its path below the animator's
/// object, names joined by '/' ("Hips/Spine/RightArm"); the empty path is the animator's object itself.
/// </summary>
public sealed class BoneTrack
{
    /// <summary>Creates an empty track for the bone at <paramref name="path"/>.</summary>
    public BoneTrack(string path) => Path = path ?? throw new ArgumentNullException(nameof(path));

    /// <summary>The bone's path below the animator's object.</summary>
    public string Path { get; }

    /// <summary>The bone's local position over the clip's time, metres.</summary>
    public Vector3Curve? Position { get; init; }

    /// <summary>The bone's local rotation over the clip's time.</summary>
    public RotationCurve? Rotation { get; init; }

    /// <summary>The bone's local scale over the clip's time.</summary>
    public Vector3Curve? Scale { get; init; }
}
