using System.Numerics;
using Engine;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>The test track's map view: its roads, the blocks of buildings inside the loop, the apron, the lights and the far end of the straight.</summary>
internal static class TestTrackMap
{
    /// <summary>Adds the map view (M) to the active scene.</summary>
    public static MapView Build(World world, TrafficNetwork network)
    {
        MapView map = world.CreateObject("Map view").AddComponent<MapView>();
        map.Network = network;
        map.OpenSpan = 420f;
        foreach (int sx in (int[])[-1, 1])
        {
            foreach (int sz in (int[])[-1, 1])
            {
                string name = (sz > 0 ? "North" : "South") + (sx > 0 ? "-east" : "-west") + " block";
                map.Features.Add(MapFeature.Area(name, MapFeatureKind.District,
                    [new(sx * 12f, sz * 12f), new(sx * 110f, sz * 12f), new(sx * 110f, sz * 70f), new(sx * 12f, sz * 70f)]));
            }
        }
        map.Features.Add(MapFeature.Place("Apron", MapFeatureKind.Place, new Vector3(-3f, 0f, -93f)));
        map.Features.Add(MapFeature.Place("Lights", MapFeatureKind.Place, Vector3.Zero));
        map.Features.Add(MapFeature.Place("Turning point", MapFeatureKind.Place, TestTrackRoads.FarEnd));
        return map;
    }
}
