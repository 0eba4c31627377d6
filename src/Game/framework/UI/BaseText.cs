using System.Globalization;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Quenta.Core;

namespace Quenta.UI;

/// <summary>A text label with tween operations for use in sequences.</summary>
public class BaseText : Base
{
    private Text? textComponent;

    /// <summary>The UI text of this object.</summary>
    public Text GetTextComponent() => textComponent ??= GetComponent<Text>()
        ?? throw new System.InvalidOperationException($"BaseText on '{Name}' needs a Text on the same object.");

    /// <summary>Shows <paramref name="text"/>.</summary>
    public void SetText(string text) => GetTextComponent().Content = text;

    /// <summary>Shows the decimal form of <paramref name="text"/>.</summary>
    public void SetText(int text) => GetTextComponent().Content = text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Tweens the text's colour.</summary>
    public Tween TweenColor(Color to, float duration)
    {
        Text text = GetTextComponent();
        return World.Tweens.To(() => text.Color, c => text.Color = c, to, duration).WithTarget(this);
    }

    /// <summary>Tweens the text's alpha.</summary>
    public Tween TweenFade(float to, float duration)
    {
        Text text = GetTextComponent();
        return World.Tweens.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), to, duration).WithTarget(this);
    }

    /// <summary>Types <paramref name="to"/> in over <paramref name="duration"/>; rich-text tags appear whole.</summary>
    public Tween TweenText(string to, float duration)
    {
        Text text = GetTextComponent();
        return World.Tweens.Text(() => text.Content, s => text.Content = s, to, duration).WithTarget(this);
    }

    /// <inheritdoc />
    protected override void OnWake() => textComponent = GetComponent<Text>();
}
