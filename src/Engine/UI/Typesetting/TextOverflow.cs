namespace Engine.UI.Typesetting;

/// <summary>What a text does with what does not fit inside its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Everything is drawn: lines run past the bottom edge, unwrapped lines past the side.</summary>
    Overflow,

    /// <summary>Lines that do not fit above the bottom edge are left out, and unwrapped lines are cut at the side.</summary>
    Truncate,

    /// <summary>As <see cref="Truncate"/>, and the last line shown ends with an ellipsis (…) where text was cut.</summary>
    Ellipsis,
}
