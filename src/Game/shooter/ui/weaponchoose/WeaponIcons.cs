using System;
using Engine.Assets;
using Engine.UI;

namespace Ranfold.UI;

/// <summary>The weapon pictures, each under the tag of a weapon's scene object.</summary>
public sealed class WeaponIcons : DataAsset
{
    /// <summary>The table, searched in order.</summary>
    public WeaponIconInfo[] weaponIconInfos = [];

    /// <summary>The picture of the first entry whose tag is <paramref name="tag"/> exactly (case-sensitive), or null.</summary>
    public Sprite? GetIconByObjectTag(string tag)
    {
        foreach (WeaponIconInfo info in weaponIconInfos)
        {
            if (string.Equals(info.objectTag, tag, StringComparison.Ordinal))
                return info.weaponIcon;
        }
        return null;
    }

    /// <summary>One weapon's picture and the tag that finds it.</summary>
    public sealed class WeaponIconInfo
    {
        /// <summary>The picture.</summary>
        public Sprite? weaponIcon;

        /// <summary>The tag of the weapon's scene object.</summary>
        public string objectTag = string.Empty;
    }
}
