using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Streaming;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// Gathers what the open world's districts place into square cells of the ground, each built into a few meshes (its
/// full pieces that cast shadows, its flat ones that do not, its facades, its cheap stand-in for the distance, and one
/// for each material that glows by the hour) and one object holding its colliders and props; <see cref="Finish"/> hands the cells to a
/// <see cref="WorldStreamer"/>, which loads them and picks what is drawn by distance. A piece belongs to the cell under
/// the point it is placed by.
/// </summary>
internal sealed class WorldCells
{
    /// <summary>The side of a cell, metres.</summary>
    public const float CellSize = 160f;

    private static readonly Mesh UnitBox = Meshes.Box(Vector3.One);
    private static readonly Material Look = new("Open world", Color.White);

    private readonly Dictionary<(int X, int Z), Cell> cells = new();
    private readonly World world;
    private readonly Transform root;

    public WorldCells(World world)
    {
        this.world = world;
        root = world.CreateObject("Open world cells").Transform;
    }

    /// <summary>A full piece that casts shadows, in the cell under <paramref name="at"/>.</summary>
    public void Solid(Vector3 at, Mesh mesh, Matrix4x4 placement, Color color) => CellAt(at).Solid.Add(new MeshPart(mesh, placement, color));

    /// <summary>A full piece that casts no shadow (paving, paint, water).</summary>
    public void Flat(Vector3 at, Mesh mesh, Matrix4x4 placement, Color color) => CellAt(at).Flat.Add(new MeshPart(mesh, placement, color));

    /// <summary>
    /// A full piece laid on a wall (windows, ledges): drawn only as near as <see cref="WorldLayers.NearDetail"/> is, past
    /// which the plain walls do, and where depth is too coarse to keep it off the wall.
    /// </summary>
    public void Facade(Vector3 at, Mesh mesh, Matrix4x4 placement, Color color) => CellAt(at).Facade.Add(new MeshPart(mesh, placement, color));

    /// <summary>
    /// A piece that glows as <paramref name="look"/> does (lamp heads, lit windows): gathered with the cell's other
    /// pieces of that material into one mesh on <paramref name="layer"/>, casting no shadow.
    /// </summary>
    public void Glow(Vector3 at, MeshPart part, Material look, int layer)
    {
        Cell cell = CellAt(at);
        if (!cell.Glows.TryGetValue((look, layer), out List<MeshPart>? parts))
            cell.Glows.Add((look, layer), parts = new List<MeshPart>());
        parts.Add(part);
    }

    /// <summary>The object of the cell under <paramref name="at"/> that is active only while the cell is loaded.</summary>
    public Transform ContentsAt(Vector3 at) => CellAt(at).Contents(world, root);

    /// <summary>A piece of the cell's stand-in.</summary>
    public void StandIn(Vector3 at, Mesh mesh, Matrix4x4 placement, Color color) => CellAt(at).StandIn.Add(new MeshPart(mesh, placement, color));

    /// <summary>
    /// A box whose bottom centre stands at <paramref name="foot"/>, turned by <paramref name="yaw"/> degrees: drawn in
    /// full, in the stand-in too when <paramref name="standIn"/>, and solid when <paramref name="collide"/>.
    /// </summary>
    public void Box(Vector3 foot, Vector3 size, Color color, float yaw = 0f, bool collide = true, bool standIn = false, bool shadows = true)
    {
        Quaternion turn = Angles.FromEuler(0f, yaw, 0f);
        Vector3 centre = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        Matrix4x4 placement = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre);
        Cell cell = CellAt(foot);
        (shadows ? cell.Solid : cell.Flat).Add(new MeshPart(UnitBox, placement, color));
        if (standIn)
            cell.StandIn.Add(new MeshPart(UnitBox, placement, color));
        if (collide)
            Collider(centre, size, turn);
    }

    /// <summary>An undrawn box collider centred at <paramref name="centre"/>, loaded with its cell.</summary>
    public void Collider(Vector3 centre, Vector3 size, Quaternion turn)
    {
        SceneObject o = world.CreateObject("Solid", CellAt(centre).Contents(world, root));
        o.Transform.SetPositionAndRotation(centre, turn);
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Makes <paramref name="o"/> part of the cell under it: active only while the cell is loaded.</summary>
    public void Hold(SceneObject o) => o.Transform.SetParent(ContentsAt(o.Transform.Position), keepWorldPlacement: true);

    /// <summary>Builds every cell's meshes and hands the cells to <paramref name="streamer"/>.</summary>
    public void Finish(WorldStreamer streamer)
    {
        foreach (((int x, int z), Cell cell) in cells)
        {
            string name = string.Create(CultureInfo.InvariantCulture, $"Cell {x},{z}");
            var streamed = new StreamingCell(name, new Vector2(x, z) * CellSize, new Vector2(x + 1, z + 1) * CellSize);
            if (Renderer(name + " solid", cell.Solid, shadows: true) is { } solid)
                streamed.AddDetail(solid);
            if (Renderer(name + " flat", cell.Flat, shadows: false) is { } flat)
                streamed.AddDetail(flat);
            if (Renderer(name + " facades", cell.Facade, shadows: false) is { } facades)
            {
                facades.SceneObject.Layer = WorldLayers.NearDetail;
                streamed.AddDetail(facades);
            }
            foreach (((Material look, int layer), List<MeshPart> parts) in cell.Glows)
            {
                MeshRenderer glow = Renderer(name + " " + look.Name, parts, shadows: false, look)!;
                glow.SceneObject.Layer = layer;
                streamed.AddDetail(glow);
            }
            if (Renderer(name + " stand-in", cell.StandIn, shadows: false) is { } standIn)
                streamed.AddStandIn(standIn);
            if (cell.Held is { } held)
                streamed.AddContents(held);
            streamer.Add(streamed);
        }
        cells.Clear();
    }

    private MeshRenderer? Renderer(string name, List<MeshPart> parts, bool shadows, Material? look = null)
    {
        if (parts.Count == 0)
            return null;
        SceneObject o = world.CreateObject(name, root);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshCombiner.Combine(name, parts);
        renderer.Material = look ?? Look;
        renderer.CastsShadows = shadows;
        return renderer;
    }

    private Cell CellAt(Vector3 at)
    {
        (int, int) key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
        if (!cells.TryGetValue(key, out Cell? cell))
            cells.Add(key, cell = new Cell());
        return cell;
    }

    private sealed class Cell
    {
        public List<MeshPart> Solid { get; } = new();

        public List<MeshPart> Flat { get; } = new();

        public List<MeshPart> Facade { get; } = new();

        public List<MeshPart> StandIn { get; } = new();

        public Dictionary<(Material Look, int Layer), List<MeshPart>> Glows { get; } = new();

        public SceneObject? Held { get; private set; }

        // Made inactive before anything is put in it, so that nothing in a far cell ever joins the physics.
        public Transform Contents(World world, Transform root)
        {
            if (Held is null)
            {
                Held = world.CreateObject("Cell contents", root);
                Held.SetActive(false);
            }
            return Held.Transform;
        }
    }
}
