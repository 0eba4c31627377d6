using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI.WorldLabels;

/// <summary>
/// Text standing in the scene at its object's position (a sign, a floating label), drawn through the main camera over
/// the 3D scene. The text block is placed about the object's position by <see cref="Alignment"/>: the middle-centre
/// default centres it there, upper-left hangs it below and to the right. Rich-text tags work as on a canvas text.
/// While active and enabled it is listed in <see cref="World.WorldTexts"/>.
/// </summary>
public sealed class WorldText : Behaviour
{
    private string content = string.Empty;
    private float characterHeight = 0.25f;
    private float lineSpacing = 1f;

    /// <summary>The text shown; null reads back as empty. '\n' starts a new line.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    /// <summary>
    /// The glyph height in metres, scaled further by the object's world scale (0.25 unless changed). Must be finite and
    /// above 0; other values are refused with an error.
    /// </summary>
    public float CharacterHeight
    {
        get => characterHeight;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                Log.Error($"World text height on '{(IsAttached ? Name : "(no object)")}' must be above 0 m, got {value}.");
                return;
            }
            characterHeight = value;
        }
    }

    /// <summary>The colour of the glyphs (white unless changed).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the object's position lies on the text block, and how lines line up.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Whether the text keeps the object's orientation (the default) or turns to the camera.</summary>
    public WorldTextFacing Facing { get; set; }

    /// <summary>Whether markup tags are honoured (the default) or shown as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Whether the whole text is drawn in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>The distance between lines as a multiple of the usual one; must be finite and above 0, other values are refused with an error.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                Log.Error($"World text line spacing on '{(IsAttached ? Name : "(no object)")}' must be above 0, got {value}.");
                return;
            }
            lineSpacing = value;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.WorldTexts.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.WorldTexts.Remove(this);
}
