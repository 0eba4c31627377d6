using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Streaming;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// A streamed cell for a place built whole as one mesh elsewhere (the ranch's farm): its full mesh near, and a copy
/// clustered on a coarse grid as its stand-in in the distance, where the full one's triangles would cost the same
/// however few pixels they cover.
/// </summary>
internal static class FarStandIn
{
    private const int Cells = 24;

    /// <summary>The cell round <paramref name="full"/>, whose mesh is in world space, with its stand-in made and added.</summary>
    public static StreamingCell Cell(World world, string name, MeshRenderer full)
    {
        Mesh mesh = full.Mesh!;
        BoundingBox box = mesh.Bounds;
        var cell = new StreamingCell(name, new Vector2(box.Min.X, box.Min.Z), new Vector2(box.Max.X, box.Max.Z));
        SceneObject o = world.CreateObject(name + " stand-in");
        MeshRenderer standIn = o.AddComponent<MeshRenderer>();
        standIn.Mesh = MeshSimplifier.Simplify(mesh, Cells);
        standIn.Material = full.Material;
        standIn.CastsShadows = false;
        cell.AddDetail(full);
        cell.AddStandIn(standIn);
        return cell;
    }
}
