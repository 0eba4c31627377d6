using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> with <see cref="Material"/> at its object's world placement while it is live.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The geometry to draw; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The surface; a backend default (white, unlit by emission) without one.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the mesh casts sun shadows.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.MeshRenderers.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.MeshRenderers.Remove(this);
}
