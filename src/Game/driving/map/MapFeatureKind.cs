namespace Ranfold.Driving;

/// <summary>What a <see cref="MapFeature"/> is, which sets how the map view draws it.</summary>
public enum MapFeatureKind
{
    /// <summary>A part of town or country with a name: a tinted area and its name.</summary>
    District,

    /// <summary>A park, a wood or a field: a green area.</summary>
    Park,

    /// <summary>A lake, a river or the sea: a blue area.</summary>
    Water,

    /// <summary>A place worth going to (a station, a garage, a track): a dot and its name.</summary>
    Place,

    /// <summary>Where a ride can be taken (a horse, a flying ride): a dot of its own colour.</summary>
    RideZone,

    /// <summary>Where a mission starts or goes on: a dot of its own colour.</summary>
    Mission,
}
