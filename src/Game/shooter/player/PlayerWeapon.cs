using Quenta.Core;

namespace Ranfold;

/// <summary>A weapon the player carries. Its firing arrives with the player's weapons; the event bus already carries it.</summary>
public class PlayerWeapon : Base
{
}
