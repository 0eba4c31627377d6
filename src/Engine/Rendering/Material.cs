using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a surface is lit and coloured: a base colour, an emission colour and named properties that scripts set by
/// name ("_Color", "_EmissionColor", "_PlayerPosition"…). The two colour properties are the same values as
/// <see cref="Color"/> and <see cref="Emission"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The property name of <see cref="Color"/>.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The property name of <see cref="Emission"/>.</summary>
    public const string EmissionProperty = "_EmissionColor";

    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Creates a material of colour <paramref name="color"/>.</summary>
    public Material(string name, Color color)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Color = color;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>The base colour; its alpha below 1 draws the surface see-through.</summary>
    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Sets a colour property by name.</summary>
    public void SetColor(string property, Color value)
    {
        ArgumentNullException.ThrowIfNull(property);
        if (property == ColorProperty)
            Color = value;
        else if (property == EmissionProperty)
            Emission = value;
        else
            vectors[property] = new Vector4(value.R, value.G, value.B, value.A);
    }

    /// <summary>Reads a colour property by name; clear black when it was never set.</summary>
    public Color GetColor(string property) => property switch
    {
        ColorProperty => Color,
        EmissionProperty => Emission,
        _ => vectors.TryGetValue(property, out Vector4 v) ? new Color(v.X, v.Y, v.Z, v.W) : default,
    };

    /// <summary>Sets a vector property by name (a world position, say).</summary>
    public void SetVector(string property, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(property);
        vectors[property] = value;
    }

    /// <summary>Reads a vector property by name; zero when it was never set.</summary>
    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out Vector4 v) ? v : default;

    /// <summary>Sets a number property by name.</summary>
    public void SetFloat(string property, float value)
    {
        ArgumentNullException.ThrowIfNull(property);
        floats[property] = value;
    }

    /// <summary>Reads a number property by name; 0 when it was never set.</summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : 0f;

    /// <summary>Whether a vector, colour or number property of that name was set.</summary>
    public bool HasProperty(string property) =>
        property is ColorProperty or EmissionProperty || vectors.ContainsKey(property) || floats.ContainsKey(property);

    /// <inheritdoc />
    public override string ToString() => Name;
}
