namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>What a <see cref="MapFeature"/> is.</summary>
public enum MapFeatureKind
{
    /// <summary>An area with a name: the city, the suburbs, the country, the ranch.</summary>
    District,

    /// <summary>A spot with a name: a station, the race track's start, the heli pad, the garage.</summary>
    Place,
}
