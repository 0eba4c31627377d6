using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The joints of a rig in parent-before-child order: each bone's path below the rig's root, its rest placement in its
/// parent and its rest rotation. The first bone is the root bone whose travel is the rig's root motion.
/// </summary>
internal sealed class Skeleton
{
    private readonly List<SkeletonBone> bones = new();
    private readonly Dictionary<string, int> indexByPath = new(StringComparer.Ordinal);

    public IReadOnlyList<SkeletonBone> Bones => bones;

    public string RootPath => bones[0].Path;

    /// <summary>Adds the bone at <paramref name="path"/> (its parent, the path without the last name, must exist).</summary>
    public int Add(string path, Vector3 position, float restPitch = 0f, float restYaw = 0f, float restRoll = 0f)
    {
        int slash = path.LastIndexOf('/');
        string? parent = slash < 0 ? null : path[..slash];
        if (parent is not null && !indexByPath.ContainsKey(parent))
            throw new ArgumentException($"Bone '{path}' comes before its parent '{parent}'.", nameof(path));
        bones.Add(new SkeletonBone(path, path[(slash + 1)..], parent, position, Angles.FromEuler(restPitch, restYaw, restRoll)));
        indexByPath.Add(path, bones.Count - 1);
        return bones.Count - 1;
    }

    public int IndexOf(string path) => indexByPath[path];

    /// <summary>Creates the bone objects under <paramref name="root"/> in their rest placement; returns them in bone order.</summary>
    public Transform[] Build(SceneObject root)
    {
        World world = root.World;
        var built = new Transform[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            SkeletonBone bone = bones[i];
            Transform parent = bone.ParentPath is null ? root.Transform : built[indexByPath[bone.ParentPath]];
            Transform t = world.CreateObject(bone.Name, parent).Transform;
            t.LocalPosition = bone.Position;
            t.LocalRotation = bone.Rest;
            built[i] = t;
        }
        return built;
    }
}

/// <summary>One joint of a <see cref="Skeleton"/>.</summary>
internal readonly record struct SkeletonBone(string Path, string Name, string? ParentPath, Vector3 Position, Quaternion Rest);
