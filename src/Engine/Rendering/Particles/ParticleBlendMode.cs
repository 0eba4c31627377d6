namespace Engine.Rendering.Particles;

/// <summary>How particles are blended over what lies behind them.</summary>
public enum ParticleBlendMode
{
    /// <summary>See-through by alpha (smoke, dust, blood).</summary>
    Alpha,

    /// <summary>Added to the picture, brightening it (fire, sparks, glows).</summary>
    Additive,
}
