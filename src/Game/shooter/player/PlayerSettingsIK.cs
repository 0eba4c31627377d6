using System.Numerics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>What the player's spine turns toward while the weapon is up.</summary>
public sealed class PlayerSettingsIK
{
    /// <summary>The point the spine looks at; also where the aim point falls back to when the aim ray hits nothing.</summary>
    public Transform? LookAt;

    /// <summary>The spine bone that is turned.</summary>
    public Transform? Spine;

    /// <summary>Euler offset in degrees applied to the spine, in its own space, after it looks at <see cref="LookAt"/> when not aiming.</summary>
    public Vector3 SpineRotation;
}
