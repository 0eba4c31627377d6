using System;
using Engine.Scenes;

namespace Ranfold;

/// <summary>How a soldier dies and what it leaves behind.</summary>
public sealed class EnemyDeathSettings
{
    /// <summary>Collapse as a ragdoll (true) or play the death animation (false).</summary>
    public bool IsRagdolled;

    /// <summary>Seconds from death to the removal of the body and of the dropped items.</summary>
    public float EnemyDieTime = 20f;

    /// <summary>Carried objects dropped at death; each carries a rigid body.</summary>
    public Transform[] Items = Array.Empty<Transform>();
}
