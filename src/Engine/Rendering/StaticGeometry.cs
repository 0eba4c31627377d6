using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// The world's static geometry (<see cref="RenderRegistry.StaticGeometry"/>): every live <see cref="MeshRenderer"/>
/// marked <see cref="MeshRenderer.IsStatic"/>, merged into a few meshes per square cell of the ground
/// (<see cref="RenderSettings.StaticCellSize"/> metres a side; a renderer belongs to the cell under its bounds'
/// centre), one mesh per layer, emission and shadow casting, with the material colours baked into the vertices. The
/// renderer draws these <see cref="StaticChunk"/>s, culled by cell, instead of the renderers, so that draw calls follow
/// the cells in view and not the number of objects.
/// <para>
/// <see cref="Update"/>, which the renderer calls once a frame before drawing, merges again every cell whose statics
/// changed: one enabled, disabled or destroyed, moved, or given another mesh, mesh version, material, colour,
/// emission, layer or shadow casting. Nothing that left is ever drawn. A static that moves is merged again where it
/// now stands, with one warning per renderer, because merging allocates: what moves should not be static. While
/// nothing changes, an update allocates nothing.
/// </para>
/// <para>
/// A material's named properties are not read. See-through statics (colour alpha below 1), statics without a mesh
/// and flattened ones (a zero scale) are not merged and are drawn as other renderers are. Colliders, picking and the
/// renderers themselves are untouched: a merged renderer stays in <see cref="RenderRegistry.MeshRenderers"/> with
/// <see cref="MeshRenderer.IsMerged"/> set.
/// </para>
/// </summary>
public sealed class StaticGeometry
{
    private readonly RenderSettings settings;
    private readonly List<StaticMember> members = new();
    private readonly Dictionary<(int X, int Z), StaticCell> cells = new();
    private readonly List<StaticCell> dirty = new();
    private readonly List<StaticChunk> chunks = new();
    private float mergedCellSize;

    internal StaticGeometry(RenderSettings settings)
    {
        this.settings = settings;
        mergedCellSize = settings.StaticCellSize;
    }

    /// <summary>The merged meshes as of the last <see cref="Update"/>, cell by cell.</summary>
    public int ChunkCount => chunks.Count;

    /// <summary>The merged mesh at <paramref name="index"/> (0 to <see cref="ChunkCount"/> − 1).</summary>
    public StaticChunk this[int index] => chunks[index];

    /// <summary>Counts the merges: changes whenever the chunks do, so that what is drawn from them can be kept until then.</summary>
    public int Version { get; private set; }

    /// <summary>The live static renderers, merged or not.</summary>
    public int RendererCount => members.Count;

    /// <summary>The cells that hold at least one static renderer, as of the last <see cref="Update"/>.</summary>
    public int CellCount => cells.Count;

    /// <summary>
    /// Brings the chunks up to date with the statics (see the type's remarks). Call once a frame before drawing; it
    /// costs a comparison per static when nothing changed.
    /// </summary>
    public void Update()
    {
        float size = settings.StaticCellSize;
        if (size != mergedCellSize)
        {
            mergedCellSize = size;
            foreach (StaticMember m in members)
                m.Captured = false;
        }
        for (int i = 0; i < members.Count; i++)
        {
            StaticMember m = members[i];
            if (m.HasChanged)
                Place(m);
        }
        if (dirty.Count == 0)
            return;
        foreach (StaticCell cell in dirty)
        {
            Merge(cell);
            if (cell.Members.Count == 0)
                cells.Remove((cell.X, cell.Z));
        }
        dirty.Clear();
        Version++;
        chunks.Clear();
        foreach (StaticCell cell in cells.Values)
            chunks.AddRange(cell.Chunks);
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.StaticSlot >= 0)
            return;
        renderer.StaticSlot = members.Count;
        members.Add(new StaticMember(renderer));
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.StaticSlot;
        if (slot < 0)
            return;
        StaticMember member = members[slot];
        StaticMember last = members[^1];
        members[slot] = last;
        last.Renderer.StaticSlot = slot;
        members.RemoveAt(members.Count - 1);
        renderer.StaticSlot = -1;
        renderer.IsMerged = false;
        if (member.Cell is { } cell)
        {
            cell.Members.Remove(member);
            MarkDirty(cell);
        }
    }

    // A new or changed static goes to the cell under it now; the cell it leaves and the one it joins merge again.
    private void Place(StaticMember member)
    {
        if (member.Moved && !member.Warned)
        {
            member.Warned = true;
            Log.Warning($"Static geometry: '{member.Renderer.SceneObject.Name}' moved, so its cell is merged again; an object that moves should not be static.");
        }
        Vector3 centre = member.WorldCentre();
        (int X, int Z) key = (CellIndex(centre.X), CellIndex(centre.Z));
        StaticCell? from = member.Cell;
        if (from is null || from.X != key.X || from.Z != key.Z)
        {
            if (from is not null)
            {
                from.Members.Remove(member);
                MarkDirty(from);
            }
            if (!cells.TryGetValue(key, out StaticCell? to))
                cells.Add(key, to = new StaticCell(key.X, key.Z));
            to.Members.Add(member);
            member.Cell = to;
        }
        // Captured now, so that an unchanged static is not placed again before its cell merges.
        member.Capture();
        MarkDirty(member.Cell!);
    }

    private int CellIndex(float coordinate)
    {
        float index = MathF.Floor(coordinate / mergedCellSize);
        return (int)Math.Clamp(index, int.MinValue / 2, int.MaxValue / 2);
    }

    private void MarkDirty(StaticCell cell)
    {
        if (cell.Dirty)
            return;
        cell.Dirty = true;
        dirty.Add(cell);
    }

    private static void Merge(StaticCell cell)
    {
        cell.Dirty = false;
        cell.Chunks.Clear();
        var groups = new Dictionary<StaticGroupKey, List<StaticMember>>();
        foreach (StaticMember m in cell.Members)
        {
            m.Capture();
            m.Renderer.IsMerged = m.Mergeable;
            if (!m.Mergeable)
                continue;
            if (!groups.TryGetValue(m.GroupKey, out List<StaticMember>? group))
                groups.Add(m.GroupKey, group = new List<StaticMember>());
            group.Add(m);
        }
        foreach ((StaticGroupKey key, List<StaticMember> group) in groups)
        {
            string name = string.Create(CultureInfo.InvariantCulture,
                $"Static cell {cell.X},{cell.Z} layer {key.Layer}{(key.CastsShadows ? " casting" : "")}");
            StaticChunkBuilder.Build(name, key, group, cell.Chunks);
        }
    }
}
