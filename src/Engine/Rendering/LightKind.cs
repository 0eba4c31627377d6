namespace Engine.Rendering;

/// <summary>The kinds of light the renderer draws.</summary>
public enum LightKind
{
    /// <summary>A light at its object's position that reaches <see cref="Light.Range"/> metres in every direction.</summary>
    Point,

    /// <summary>A sun: parallel light along its object's forward axis, everywhere at once.</summary>
    Directional,
}
