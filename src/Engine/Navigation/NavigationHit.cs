using System.Numerics;

namespace Engine.Navigation;

/// <summary>Where a straight walk over a navigation surface was stopped by the edge of the walkable area.</summary>
/// <param name="Position">The last walkable point before the edge, on the surface (world metres).</param>
/// <param name="Normal">The horizontal unit normal of the edge, pointing back into the walkable area; zero when the walk could not start.</param>
/// <param name="Distance">The horizontal distance walked from the start to <paramref name="Position"/>, metres.</param>
public readonly record struct NavigationHit(Vector3 Position, Vector3 Normal, float Distance);
