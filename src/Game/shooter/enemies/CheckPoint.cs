using Engine.Scenes;

namespace Ranfold;

/// <summary>A point on a <see cref="Helicopter"/>'s loop and how long the flight to it takes.</summary>
public sealed class CheckPoint
{
    /// <summary>Where the point is; the helicopter turns it to face the next point when it wakes.</summary>
    public Transform? point;

    /// <summary>Seconds the leg that ends at this point takes.</summary>
    public float moveTime;
}
