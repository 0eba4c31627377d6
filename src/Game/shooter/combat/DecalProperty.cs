using System;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>One surface row of a <see cref="BulletDecals"/> table.</summary>
[Serializable]
public sealed class DecalProperty
{
    /// <summary>A label for the editor; nothing reads it.</summary>
    public string name = string.Empty;

    /// <summary>
    /// The surface: the row matches a hit collider whose material name contains this material's name
    /// (case-sensitive). Every row names one.
    /// </summary>
    public PhysicsMaterial? surfacePhysicMaterial;

    /// <summary>The decal objects spawned at a matching hit, in this order.</summary>
    public SpawnTemplate[] decalTemplates = [];
}
