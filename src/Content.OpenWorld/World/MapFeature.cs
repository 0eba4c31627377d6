using System.Numerics;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// A named part of the open world for the map view and later scripts: a district (an area the map labels) or a place
/// (a spot: a station, the heli pad, the garage). <paramref name="Size"/> is the area's extent on the ground (X, Z),
/// zero for a place.
/// </summary>
public sealed record MapFeature(string Name, MapFeatureKind Kind, Vector3 Position, Vector2 Size);
