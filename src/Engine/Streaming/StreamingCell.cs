using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Streaming;

/// <summary>
/// One rectangle of a streamed map (see <see cref="WorldStreamer"/>): the scene objects it holds (its colliders,
/// props), active only while the cell is loaded; its full meshes, drawn near the camera; and its stand-ins, cheap
/// meshes drawn in their place farther out. A cell starts unloaded and hidden, and its parts are switched only when
/// its state changes, so a frame in which no cell changes touches none of them.
/// </summary>
public sealed class StreamingCell
{
    private readonly List<SceneObject> contents = new();
    private readonly List<MeshRenderer> detail = new();
    private readonly List<MeshRenderer> standIns = new();

    /// <summary>A cell covering the ground from <paramref name="min"/> to <paramref name="max"/> (X and Z, metres).</summary>
    public StreamingCell(string name, Vector2 min, Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(max.X >= min.X && max.Y >= min.Y))
            throw new ArgumentException($"The cell '{name}' ends before it starts: {min} to {max}.", nameof(max));
        Name = name;
        Min = min;
        Max = max;
    }

    /// <summary>The cell's name, for the log and tests.</summary>
    public string Name { get; }

    /// <summary>The south-west corner of the ground it covers (X, Z).</summary>
    public Vector2 Min { get; }

    /// <summary>The north-east corner of the ground it covers (X, Z).</summary>
    public Vector2 Max { get; }

    /// <summary>Whether its scene objects are active.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Which of its meshes are drawn.</summary>
    public CellLook Look { get; private set; }

    /// <summary>The scene objects that are active only while the cell is loaded.</summary>
    public IReadOnlyList<SceneObject> Contents => contents;

    /// <summary>Adds a scene object that is active only while the cell is loaded; it is switched off at once if the cell is not.</summary>
    public void AddContents(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        contents.Add(o);
        o.SetActive(IsLoaded);
    }

    /// <summary>Adds a renderer drawn while the cell is near (<see cref="CellLook.Detail"/>).</summary>
    public void AddDetail(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        detail.Add(renderer);
        renderer.Enabled = Look == CellLook.Detail;
    }

    /// <summary>Adds a renderer drawn while the cell is far (<see cref="CellLook.StandIn"/>).</summary>
    public void AddStandIn(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        standIns.Add(renderer);
        renderer.Enabled = Look == CellLook.StandIn;
    }

    /// <summary>The distance on the ground (X and Z) from <paramref name="point"/> to the nearest point of the cell; 0 inside.</summary>
    public float DistanceTo(Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        return Vector2.Distance(Vector2.Clamp(p, Min, Max), p);
    }

    /// <summary>Switches the contents of an unloaded cell on and straight off again, so that their first load builds nothing.</summary>
    internal void Prime()
    {
        if (IsLoaded)
            return;
        foreach (SceneObject o in contents)
        {
            if (o.Exists())
            {
                o.SetActive(true);
                o.SetActive(false);
            }
        }
    }

    internal void Apply(bool loaded, CellLook look)
    {
        if (loaded != IsLoaded)
        {
            IsLoaded = loaded;
            foreach (SceneObject o in contents)
            {
                if (o.Exists())
                    o.SetActive(loaded);
            }
        }
        if (look == Look)
            return;
        Look = look;
        foreach (MeshRenderer r in detail)
        {
            if (r.Exists())
                r.Enabled = look == CellLook.Detail;
        }
        foreach (MeshRenderer r in standIns)
        {
            if (r.Exists())
                r.Enabled = look == CellLook.StandIn;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
