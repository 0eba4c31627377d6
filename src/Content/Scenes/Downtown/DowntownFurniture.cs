using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// Sets Downtown's street furniture along the kerbs: on every side of every block a lamp, a tree in its pit and two
/// smaller pieces between them (benches, bins, hydrants, signs, bollards, news boxes, cabinets, cones; round the
/// plaza, where the fights are, only trees), two bus shelters, and lamps and trees along the outer streets. Everything stands within a metre of the kerb, so the
/// pavement behind it stays clear to walk and the road in front clear to drive; a spot near a car, a wreck, a crate,
/// a gun on the ground or anyone of the cast is left empty. Built after the cast, so it sees where they stand.
/// </summary>
internal static class DowntownFurniture
{
    private const int Seed = 2207;
    private const float CurbHeight = 0.15f;

    /// <summary>How far from a block's centre the furniture stands: half a metre in from its kerb.</summary>
    public const float Setback = DowntownCity.BlockSize * 0.5f + 2.5f - 0.5f;

    /// <summary>How far from a block's centre the smaller pieces stand: against the buildings, where a car that swings wide onto the pavement passes them by.</summary>
    public const float WallSide = DowntownCity.BlockSize * 0.5f - 0.4f;

    // How near the middle of a piece may come to what the cast and the city's cover stand on.
    private const float Clearance = 3f;
    private const float CarClearance = 5f;

    // Where the pieces stand along a block's side, from its middle; the corners stay open for a car that cuts across
    // the pavement as it turns and straightens up along the kerb.
    private static readonly float[] Slots = [-8f, -3.5f, 3.5f, 8f];

    /// <summary>Builds the furniture into the active scene, around what is already there.</summary>
    public static void Build(World world)
    {
        var random = new EngineRandom(Seed);
        var city = new CityBuilder(world, "Street furniture");
        List<(Vector3 At, float Reach)> taken = Taken(world);
        FurniturePiece[] smaller =
        [
            StreetFurniture.Bench, StreetFurniture.Bin, StreetFurniture.Hydrant, StreetFurniture.NewsBox, StreetFurniture.Bin,
            StreetFurniture.StopSign, StreetFurniture.NoEntrySign, StreetFurniture.ParkingSign, StreetFurniture.WarningSign,
            StreetFurniture.Bollard, StreetFurniture.Cabinet, StreetFurniture.Cones, StreetFurniture.Bench,
        ];
        // Shelters on the start's street, across from its first car, and on the outer street to the west.
        Place(city, taken, StreetFurniture.BusStop, DowntownCity.BlockCentre(0, -1), 1, -7f, Setback - 0.7f, random);
        Place(city, taken, StreetFurniture.BusStop, DowntownCity.BlockCentre(-1, 0), 3, -7f, Setback - 0.7f, random);
        for (int column = -1; column <= 1; column++)
        {
            for (int row = -1; row <= 1; row++)
            {
                Vector3 centre = DowntownCity.BlockCentre(column, row);
                // The plaza's kerbs, round which the fights go, keep to lamps and trees.
                bool plaza = column == 0 && row == 0;
                for (int side = 0; side < 4; side++)
                {
                    for (int slot = 0; slot < Slots.Length; slot++)
                    {
                        bool kerbside = slot == 0 || slot == Slots.Length - 1 || plaza;
                        FurniturePiece piece = slot == 0 ? StreetFurniture.StreetLamp
                            : kerbside ? StreetFurniture.Tree
                            : smaller[random.Range(0, smaller.Length)];
                        Place(city, taken, piece, centre, side, Slots[slot], kerbside ? Setback : WallSide, random);
                    }
                }
            }
        }
        Outskirts(city, taken, random);
    }

    // The outer streets' far pavements, facing back into the city: lamps and trees in turn between the junctions.
    private static void Outskirts(CityBuilder city, List<(Vector3 At, float Reach)> taken, EngineRandom random)
    {
        float kerb = 1.5f * DowntownCity.Pitch - DowntownCity.StreetWidth * 0.5f + 2.5f + DowntownCity.StreetWidth;
        float[] along = [-49f, -35f, -7f, 7f, 35f, 49f];
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < along.Length; i++)
            {
                FurniturePiece piece = i % 2 == 0 ? StreetFurniture.StreetLamp : StreetFurniture.Tree;
                Place(city, taken, piece, Vector3.Zero, side, along[i], -(kerb + 0.5f), random);
            }
        }
    }

    // A piece on side `side` of the block at `centre` (0 faces +Z, then a quarter turn each), `along` metres from the
    // side's middle and `out` from the centre, its front toward the street; a negative `out` stands it on the far
    // side of a street that runs round the outside, facing in.
    private static void Place(CityBuilder city, List<(Vector3 At, float Reach)> taken, FurniturePiece piece, Vector3 centre, int side, float along, float @out, EngineRandom random)
    {
        Quaternion turn = Angles.FromEuler(0f, side * 90f, 0f);
        Vector3 foot = centre + Vector3.Transform(new Vector3(along, 0f, @out), turn) + new Vector3(0f, CurbHeight, 0f);
        float reach = MathF.Max(piece.ColliderSize.X, piece.ColliderSize.Z) * 0.5f;
        foreach ((Vector3 at, float clear) in taken)
        {
            if (Flat(at - foot).Length() < clear + reach)
                return;
        }
        float yaw = side * 90f + (@out < 0f ? 180f : 0f);
        if (piece == StreetFurniture.StreetLamp)
            Lamp(city, piece, foot, yaw);
        else
            city.Prop(piece, foot, yaw);
        if (piece == StreetFurniture.Tree)
        {
            MeshRenderer crown = city.Decoration("Tree crown", StreetFurniture.Crown, foot, Vector3.One, Color.White);
            crown.Transform.Rotation = Angles.FromEuler(0f, random.Range(0f, 360f), 0f);
            crown.CastsShadows = true;
        }
        taken.Add((foot, reach + 0.6f));
    }

    /// <summary>A lamp of <paramref name="piece"/>'s kind at <paramref name="foot"/>, its arm toward <paramref name="yaw"/>, with its lit glass.</summary>
    public static void Lamp(CityBuilder city, FurniturePiece piece, Vector3 foot, float yaw)
    {
        city.Prop(piece, foot, yaw);
        Quaternion turn = Angles.FromEuler(0f, yaw, 0f);
        MeshRenderer glass = city.Decoration("Lamp", StreetFurniture.LampGlass, foot + Vector3.Transform(StreetFurniture.LampGlassCentre, turn), Vector3.One, Color.FromBytes(255, 235, 190));
        glass.Transform.Rotation = turn;
        glass.Material!.Emission = new Color(0.9f, 0.75f, 0.45f);
    }

    // What the furniture keeps away from: the cars, the city's cover, the guns lying about and the cast.
    private static List<(Vector3 At, float Reach)> Taken(World world)
    {
        var taken = new List<(Vector3, float)>();
        foreach (Vehicle car in world.FindObjectsOfType<Vehicle>())
            taken.Add((car.Transform.Position, CarClearance));
        foreach (BoxCollider box in world.FindObjectsOfType<BoxCollider>())
        {
            if (box.SceneObject.Name is "Crate" or "Wreck" or "Barrier" or "Dumpster")
                taken.Add((box.Transform.Position, Clearance));
        }
        foreach (PlayerWeapon gun in world.FindObjectsOfType<PlayerWeapon>())
        {
            if (gun.Transform.Parent is null)
                taken.Add((gun.Transform.Position, Clearance));
        }
        foreach (EnemyBehaviour soldier in world.FindObjectsOfType<EnemyBehaviour>())
            taken.Add((soldier.Transform.Position, Clearance));
        foreach (ZombieBehaviour zombie in world.FindObjectsOfType<ZombieBehaviour>())
            taken.Add((zombie.Transform.Position, Clearance));
        foreach (PlayerBehaviour player in world.FindObjectsOfType<PlayerBehaviour>())
            taken.Add((player.Transform.Position, Clearance));
        return taken;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
