using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> with <see cref="Material"/> at its object's world placement while it is live.</summary>
public sealed class MeshRenderer : Behaviour
{
    private bool isStatic;

    /// <summary>The geometry to draw; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The surface; a backend default (white, unlit by emission) without one.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the mesh casts sun shadows.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>
    /// Whether the renderer never moves, so that its geometry is merged with the other statics of its cell and drawn
    /// with them (see <see cref="StaticGeometry"/>); false unless set. Mark only what stays put: a static that moves,
    /// changes or goes away is merged again, which allocates. Colliders and picking are not affected.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
                return;
            isStatic = value;
            if (!IsActiveAndEnabled)
                return;
            if (value)
                World.Rendering.StaticGeometry.Add(this);
            else
                World.Rendering.StaticGeometry.Remove(this);
        }
    }

    /// <summary>
    /// Whether the renderer's geometry is drawn as part of a merged static cell (<see cref="StaticGeometry"/>), so a
    /// renderer must not draw it again by itself. Set by <see cref="StaticGeometry.Update"/>; false for a static that
    /// could not be merged (see-through, no mesh) and for every non-static renderer.
    /// </summary>
    public bool IsMerged { get; internal set; }

    /// <summary>The renderer's place in the static geometry's list while it is there; −1 otherwise.</summary>
    internal int StaticSlot { get; set; } = -1;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World.Rendering.MeshRenderers.Add(this);
        if (isStatic)
            World.Rendering.StaticGeometry.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World.Rendering.MeshRenderers.Remove(this);
        if (isStatic)
            World.Rendering.StaticGeometry.Remove(this);
    }
}
