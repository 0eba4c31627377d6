using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Scenes;

/// <summary>
/// Downtown's street furniture stands by the kerbs, out of the roads the cars drive and clear of the cars, the cover
/// and the cast, and its poles let the bullets and the eyes past while still stopping a walker.
/// </summary>
public sealed class DowntownFurnitureTests : IDisposable
{
    // Pavements run from 2.5 m outside a block to a metre inside it, where the buildings start.
    private const float Block = 15f;
    private const float Pitch = 42f;
    private readonly HeadlessHost host = DowntownLevel.Start(settleSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryPiece_StandsOnAPavement()
    {
        List<Transform> pieces = Furniture().ToList();
        Assert.True(pieces.Count > 100, $"{pieces.Count} pieces");
        foreach (Transform piece in pieces)
        {
            Vector3 p = piece.Position;
            Assert.True(p.Y > 0.1f, $"'{piece.SceneObject.Name}' at {p} stands in the road, not on a pavement");
            // Distance in from the kerb: of the block round an inner piece, or of the outer street's far side.
            float inner = MathF.Max(MathF.Abs(Local(p.X)), MathF.Abs(Local(p.Z)));
            float outer = 71.5f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
            bool byInnerKerb = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < 64f && inner is > Block - 1f and < Block + 2.5f;
            bool byOuterKerb = outer is < 0f and > -1.3f;
            Assert.True(byInnerKerb || byOuterKerb, $"'{piece.SceneObject.Name}' at {p} is not on a pavement");
        }
    }

    [Fact]
    public void TheCorners_StayOpen_ForACarTurningThere()
    {
        // A saloon turning at a crossing at town speed runs over the corner of the pavement and swings back to the kerb
        // within about this far of it.
        const float turnReach = 9f;
        foreach (Transform piece in Furniture().Where(t => MathF.Max(MathF.Abs(t.Position.X), MathF.Abs(t.Position.Z)) < 64f))
        {
            var local = new Vector2(MathF.Abs(Local(piece.Position.X)), MathF.Abs(Local(piece.Position.Z)));
            float fromCorner = Vector2.Distance(local, new Vector2(Block + 2.5f));
            Assert.True(fromCorner > turnReach, $"'{piece.SceneObject.Name}' at {piece.Position} stands {fromCorner:F1} m from a street corner");
        }
    }

    [Fact]
    public void NoPiece_StandsByACar_ACrate_OrAnyoneOfTheCast()
    {
        var occupied = new List<Vector3>();
        occupied.AddRange(host.World.FindObjectsOfType<Vehicle>().Select(c => c.Transform.Position));
        occupied.AddRange(host.World.FindObjectsOfType<BoxCollider>().Where(b => b.SceneObject.Name is "Crate" or "Wreck").Select(b => b.Transform.Position));
        occupied.AddRange(host.World.FindObjectsOfType<EnemyBehaviour>().Select(e => e.Transform.Position));
        occupied.AddRange(host.World.FindObjectsOfType<ZombieBehaviour>().Select(z => z.Transform.Position));
        occupied.Add(PlayerBehaviour.GetInstance()!.Transform.Position);
        foreach (Transform piece in Furniture())
        {
            float nearest = occupied.Min(o => Vector2.Distance(new Vector2(o.X, o.Z), new Vector2(piece.Position.X, piece.Position.Z)));
            Assert.True(nearest > 2f, $"'{piece.SceneObject.Name}' at {piece.Position} stands {nearest:F1} m from a car, crate or figure");
        }
    }

    [Fact]
    public void APole_LetsAShotPast_ButStopsAWalker()
    {
        Transform lamp = Furniture().First(t => t.SceneObject.Name == "Street lamp");
        Vector3 from = lamp.Position + new Vector3(-3f, 1.4f, 0f);
        LayerMask shots = LayerMask.DefaultQuery;
        bool shotStops = host.World.Physics.Raycast(from, Vector3.UnitX, out RaycastHit hit, 6f, shots) && OnOrUnder(hit.Collider.Transform, lamp);
        Assert.False(shotStops, "a shot stops on the pole");
        Assert.True(host.World.Physics.Raycast(from, Vector3.UnitX, out RaycastHit solid, 6f, LayerMask.Everything) && OnOrUnder(solid.Collider.Transform, lamp),
            "the pole has no solid a walker would strike");
    }

    private static bool OnOrUnder(Transform? t, Transform piece)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == piece)
                return true;
        }
        return false;
    }

    private IEnumerable<Transform> Furniture() =>
        host.World.FindObject("Street furniture")!.Transform.Children.Where(t => t.SceneObject.Name is not ("Lamp" or "Tree crown"));

    // A coordinate from the middle of the nearest block.
    private static float Local(float c) => c - MathF.Round(c / Pitch) * Pitch;
}
