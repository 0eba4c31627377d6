using Engine.Assets;

namespace Ranfold;

/// <summary>The footstep table: surface kinds in the order they are searched.</summary>
public sealed class FootsetpData : DataAsset
{
    /// <summary>The surface kinds, searched in order.</summary>
    public TextureType[] textureTypes = [];
}
