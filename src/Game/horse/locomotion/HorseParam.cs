using System.Numerics;

namespace Vardo.Horse;

/// <summary>How a driver moves the horse.</summary>
public interface HorseParam
{
    /// <summary>Stores a world-space move (length at most 1) and the crouch and jump requests for the next physics step.</summary>
    void Move(Vector3 move, bool crouch, bool jump);
}
