using System.Numerics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>The spine bone a soldier turns towards its aim while attacking.</summary>
public sealed class EnemySettingsIK
{
    /// <summary>The spine bone turned towards the aim point while attacking.</summary>
    public Transform? Spine;

    /// <summary>Extra rotation, Euler degrees in the bone's own space, applied after turning it.</summary>
    public Vector3 SpineRotation;
}
