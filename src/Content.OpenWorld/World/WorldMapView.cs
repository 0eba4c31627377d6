using Engine;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>The open world's map view (M): its one road network and <see cref="WorldMapFeatures"/>.</summary>
internal static class WorldMapView
{
    /// <summary>Adds the map view to the active scene.</summary>
    public static MapView Build(World world, TrafficNetwork network)
    {
        MapView map = world.CreateObject("Map view").AddComponent<MapView>();
        map.Network = network;
        map.OpenSpan = 800f;
        map.Features.AddRange(WorldMapFeatures.All());
        return map;
    }
}
