using Quenta.Core;

namespace Ranfold;

/// <summary>A drivable car. Its driving arrives with the vehicles; the player and the camera already refer to it.</summary>
public class Vehicle : Base
{
}
