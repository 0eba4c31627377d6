using Engine.Assets;

namespace Ranfold;

/// <summary>The table of impact decals by surface, shared by any number of bullet templates; bullets only read it.</summary>
public sealed class BulletDecals : DataAsset
{
    /// <summary>Seconds a spawned decal without a particle system on its root lives.</summary>
    public float destroyTime = 7.5f;

    /// <summary>The surface rows, tried in this order; every matching row spawns all its templates.</summary>
    public DecalProperty[] decalProperties = [];
}
