using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Streaming;

/// <summary>
/// Keeps a large map cheap wherever the player is: every late update each <see cref="StreamingCell"/> is loaded
/// within <see cref="LoadDistance"/> of the focus, drawn in full within the detail distance, by its stand-ins out to
/// the view distance, and not at all beyond. The detail and view distances are scaled by the quality level's draw
/// distance and capped by the player's view distance (<see cref="GraphicsOptions.ViewDistance"/>), so a cheaper level
/// draws less of the map. A cell changes state only a little past each edge (<see cref="Margin"/>), so that a focus
/// going back and forth on an edge does not switch it every frame, and only a few cells load or unload in one frame
/// (<see cref="LoadsPerFrame"/>). Runs after the cameras have moved.
/// </summary>
[RunOrder(int.MaxValue - 1)]
public sealed class WorldStreamer : Behaviour
{
    private readonly List<StreamingCell> cells = new();

    /// <summary>What the distances are measured from; the main camera when unset.</summary>
    public Transform? Focus { get; set; }

    /// <summary>How near a cell must be, metres, for its scene objects to be active (200 unless set).</summary>
    public float LoadDistance { get; set; } = 200f;

    /// <summary>How near a cell must be, metres, to be drawn in full at a draw distance of 1 (250 unless set).</summary>
    public float DetailDistance { get; set; } = 250f;

    /// <summary>How near a cell must be, metres, to be drawn at all at a draw distance of 1 (1000 unless set).</summary>
    public float ViewDistance { get; set; } = 1000f;

    /// <summary>How far past an edge, metres, a cell keeps the state it has (8 unless set).</summary>
    public float Margin { get; set; } = 8f;

    /// <summary>
    /// How many cells may load or let go of their objects in one late update (2 unless set): switching a cell's
    /// colliders costs, so a row of cells coming into reach is spread over a few frames. What is drawn changes at once.
    /// </summary>
    public int LoadsPerFrame { get; set; } = 2;

    /// <summary>The cells, in the order they were added.</summary>
    public IReadOnlyList<StreamingCell> Cells => cells;

    /// <summary>The detail distance in use now, metres.</summary>
    public float CurrentDetailDistance => MathF.Min(DetailDistance * Scale, CurrentViewDistance);

    /// <summary>The view distance in use now, metres.</summary>
    public float CurrentViewDistance => MathF.Min(ViewDistance * Scale, World.Rendering.Graphics.ViewDistance);

    private float Scale => World.Rendering.Quality.Level.DrawDistanceScale;

    /// <summary>
    /// Adds a cell; it is brought to the state its distance calls for at the next late update. Its contents are
    /// switched on and off again once, when the streamer starts (at once when it has started), so that what they build
    /// when first switched on (a collider's body) is built while the map loads, not as the player comes near.
    /// </summary>
    public void Add(StreamingCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        cells.Add(cell);
        if (HasStarted)
            cell.Prime();
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        for (int i = 0; i < cells.Count; i++)
            cells[i].Prime();
    }

    /// <summary>Brings every cell to the state its distance from <paramref name="focus"/> calls for, now, however many load.</summary>
    public void Refresh(Vector3 focus) => Update(focus, int.MaxValue);

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        Transform? focus = Focus is { SceneObject.IsDestroyed: false } ? Focus : World.Rendering.MainCamera?.Transform;
        if (focus is not null)
            Update(focus.Position, Math.Max(LoadsPerFrame, 1));
    }

    private void Update(Vector3 focus, int loads)
    {
        float load = LoadDistance, detail = CurrentDetailDistance, view = CurrentViewDistance, margin = Margin;
        for (int i = 0; i < cells.Count; i++)
        {
            StreamingCell cell = cells[i];
            float d = cell.DistanceTo(focus);
            bool loaded = d <= load + (cell.IsLoaded ? margin : 0f);
            if (loaded != cell.IsLoaded && loads-- <= 0)
                loaded = cell.IsLoaded;
            CellLook look = d <= detail + (cell.Look == CellLook.Detail ? margin : 0f) ? CellLook.Detail
                : d <= view + (cell.Look != CellLook.Hidden ? margin : 0f) ? CellLook.StandIn
                : CellLook.Hidden;
            cell.Apply(loaded, look);
        }
    }
}
