namespace Engine.Animation;

/// <summary>A named value of an <see cref="AnimatorController"/> that code sets and transitions and blend trees read.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        Name = name;
        NameId = Id(name);
        Kind = kind;
        DefaultValue = defaultValue;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The id of <see cref="Name"/> (see <see cref="Id"/>).</summary>
    public int NameId { get; }

    /// <summary>The kind of value.</summary>
    public AnimatorParameterKind Kind { get; }

    /// <summary>The value every animator starts with: the number, the whole number, or 1 for a switch that starts on.</summary>
    public float DefaultValue { get; }

    /// <summary>
    /// The id of a parameter name, the same in every run; look it up once and pass it instead of the name to skip hashing
    /// the text on every call. State paths use the same id function (<see cref="AnimatorState.Id"/>).
    /// </summary>
    public static int Id(string name) => AnimatorHash.Of(name);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Kind})";
}
