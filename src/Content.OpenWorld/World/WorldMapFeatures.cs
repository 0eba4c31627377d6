/*
 * Turns the world's layout into the named areas and places that WorldMapView.Build adds to the map
 * view. All reads positions and sizes from WorldLayout, Countryside, CityDistrict and the ranch's
 * types, while Rectangle and Round turn a middle and a size into polygon corners. Outlines are
 * flat: a Vector2's Y holds world Z, and height is dropped. Nothing is kept between calls, so each
 * call to All makes a new list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Ranfold.Content.OpenWorld.Ranch;
using Ranfold.Driving;
using static Ranfold.Content.OpenWorld.WorldMap.WorldLayout;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// What the map view shows of the open world besides its roads: the districts, the park, the woods and the fields as
/// areas, the places worth driving to, and the ranch's two mount zones; the later rides and missions add theirs.
/// </summary>
internal static class WorldMapFeatures
{
    /// <summary>Every feature, areas first.</summary>
    public static List<MapFeature> All()
    {
        // Sizes are full sides, not halves. The suburbs' three pitches of 120 m give 360 m, so X
        // runs from -780 to -420, exactly the outer street lines. The airfield's middle is moved
        // 60 m north of the runway's, so its 200 m depth (Z -840 to -640) takes in the heli pad at
        // Z -702 too.
        var all = new List<MapFeature>
        {
            Rectangle("City", MapFeatureKind.District, CityCentre, new Vector2(2f * RingHalf, 2f * RingHalf)),
            Rectangle("Suburbs", MapFeatureKind.District, SuburbsCentre, new Vector2(3f * SuburbPitch, 3f * SuburbPitch)),
            Rectangle("Ranch", MapFeatureKind.District, Vector3.Zero, new Vector2(240f, 240f)),
            Rectangle("Race track", MapFeatureKind.District, RaceTrackCentre, new Vector2(RaceStraight + 2f * RaceRadius, 2f * RaceRadius)),
            Rectangle("Airfield", MapFeatureKind.District, RunwayCentre + new Vector3(0f, 0f, 60f), new Vector2(RunwayLength, 200f)),
            Rectangle("Park", MapFeatureKind.Park, CityBlock(Park.Column, Park.Row), new Vector2(CityDistrict.BlockSide, CityDistrict.BlockSide)),
        };
        // The hill is recognised by exact float equality, so its entry in Woods must have the very
        // X and Z of LookoutHill; otherwise it is labelled "Woods".
        foreach ((Vector2 middle, float radius, _) in Countryside.Woods)
            all.Add(Round(middle == new Vector2(LookoutHill.X, LookoutHill.Z) ? "Lookout hill" : "Woods", middle, radius));
        foreach ((Vector2 min, Vector2 max, _, _) in Countryside.Fields)
            all.Add(MapFeature.Area("Fields", MapFeatureKind.Park, [min, new(max.X, min.Y), max, new(min.X, max.Y)]));
        all.Add(MapFeature.Place("Plaza", MapFeatureKind.Place, CityBlock(Plaza.Column, Plaza.Row)));
        all.Add(MapFeature.Place("City station", MapFeatureKind.Place, CityStation));
        all.Add(MapFeature.Place("Country station", MapFeatureKind.Place, CountryStation));
        // On the middle of the south straight: Z 700 - 80 = 620.
        all.Add(MapFeature.Place("Race start", MapFeatureKind.Place, RaceTrackCentre - new Vector3(0f, 0f, RaceRadius)));
        all.Add(MapFeature.Place("Heli pad", MapFeatureKind.Place, HeliPad));
        all.Add(MapFeature.Place("Garage", MapFeatureKind.Place, Garage));
        all.Add(MapFeature.Place(RanchRides.MountName, MapFeatureKind.RideZone, RanchScene.HorseStand));
        all.Add(MapFeature.Place(RanchRides.LocomotionName, MapFeatureKind.RideZone, RanchRides.LocomotionStand));
        return all;
    }

    private static MapFeature Rectangle(string name, MapFeatureKind kind, Vector3 middle, Vector2 size)
    {
        Vector2 m = new(middle.X, middle.Z), h = size * 0.5f;
        // Corners run anticlockwise from the south-west, the same order as the fields' above.
        return MapFeature.Area(name, kind, [m - h, m + new Vector2(h.X, -h.Y), m + h, m + new Vector2(-h.X, h.Y)]);
    }

    // A wood as an octagon round its middle.
    private static MapFeature Round(string name, Vector2 middle, float radius)
    {
        Span<Vector2> corners = stackalloc Vector2[8];
        for (int i = 0; i < corners.Length; i++)
        {
            // Steps of 45° from due east, so corner 2 lies due north. The corners lie on the
            // circle and the edges cut inside it, to about 92 m for a radius of 100 m.
            float a = i * MathF.Tau / corners.Length;
            corners[i] = middle + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return MapFeature.Area(name, MapFeatureKind.Park, corners);
    }
}
