using System;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Style;

namespace Engine.UI.Widgets;

/// <summary>
/// A one-line text box. A press on it gives it the keyboard (one field at a time; a press anywhere else, Enter or
/// Escape takes it away) with the caret at the end. While it has the keyboard, typed characters are inserted at the
/// caret up to <see cref="CharacterLimit"/>, Backspace and Delete remove, the arrows, Home and End move the caret; held
/// keys repeat. The field writes its text into <see cref="TextComponent"/> (rich text off, so typed markup shows as
/// typed) and shows <see cref="Placeholder"/> while the text is empty. The renderer draws the caret.
/// </summary>
public sealed class InputField : Widget
{
    /// <summary>The seconds a held key waits before it repeats.</summary>
    public const float RepeatDelay = 0.45f;

    /// <summary>The seconds between repeats of a held key.</summary>
    public const float RepeatInterval = 1f / 30f;

    /// <summary>The seconds the caret stays shown, then hidden, while it blinks.</summary>
    public const float CaretBlinkTime = 0.53f;

    private static readonly Key[] repeatingKeys = [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow];

    private string text = string.Empty;
    private int characterLimit;
    private int caret;
    private Key heldKey;
    private float nextRepeat;
    private float caretShownSince;

    /// <summary>Creates an empty field without a limit.</summary>
    public InputField()
    {
        PressedColor = UIStyle.SurfaceHoverColor;
    }

    /// <summary>The callbacks run with the text after every change, by typing or by code.</summary>
    public WidgetEvent<string> OnValueChanged { get; } = new();

    /// <summary>The callbacks run with the text when the field gives the keyboard up (Enter, Escape, a press elsewhere, <see cref="Unfocus"/>).</summary>
    public WidgetEvent<string> OnEndEdit { get; } = new();

    /// <summary>
    /// The text; null reads back as empty, and text past <see cref="CharacterLimit"/> is cut off. Setting a different
    /// text puts the caret at its end and runs <see cref="OnValueChanged"/>.
    /// </summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters (UTF-16 units) the text may hold, 0 (the default) for no limit; a negative limit is refused with an error.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            if (value < 0)
            {
                Log.Error($"Character limit on '{(IsAttached ? Name : "(no object)")}' must be 0 or more, got {value}.");
                return;
            }
            characterLimit = value;
            SetText(text, notify: true);
        }
    }

    /// <summary>The text that shows the field's text; its content is driven by the field.</summary>
    public Text? TextComponent
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                value.RichText = false;
            ShowText();
        }
    }

    /// <summary>The visual (usually a muted text) enabled exactly while the text is empty, or null.</summary>
    public UIVisual? Placeholder
    {
        get;
        set
        {
            field = value;
            ShowText();
        }
    }

    /// <summary>A visual enabled exactly while the field has the keyboard (an accent outline), or null.</summary>
    public UIVisual? FocusIndicator
    {
        get;
        set
        {
            field = value;
            ShowFocus();
        }
    }

    /// <summary>The colour the renderer draws the caret in.</summary>
    public Color CaretColor { get; set; } = UIStyle.AccentColor;

    /// <summary>The caret's width in canvas pixels.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>The index in <see cref="Text"/> the caret stands before, 0 to the text's length; set values are clamped.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            if (caret > 0 && caret < text.Length && char.IsLowSurrogate(text[caret]))
                caret--;
            RestartBlink();
        }
    }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool IsFocused => IsAttached && World.FocusedInputField == this;

    /// <summary>Whether the caret is to be drawn this frame: the field has the keyboard and the caret is in the shown half of its blink.</summary>
    public bool CaretVisible =>
        IsFocused && (World.Time.UnscaledTime - caretShownSince) % (2f * CaretBlinkTime) < CaretBlinkTime;

    /// <summary>Sets the text as <see cref="Text"/> does, without running <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard, taking it from any other field, with the caret at the end. Ignored while not interactable or not live.</summary>
    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled || IsFocused)
            return;
        World.FocusedInputField?.Unfocus();
        World.FocusedInputField = this;
        caret = text.Length;
        heldKey = Key.None;
        RestartBlink();
        ShowFocus();
        RefreshLook();
    }

    /// <summary>Takes the keyboard away and runs <see cref="OnEndEdit"/>; nothing happens when the field does not have it.</summary>
    public void Unfocus()
    {
        if (!IsFocused)
            return;
        World.FocusedInputField = null;
        ShowFocus();
        RefreshLook();
        OnEndEdit.Invoke(this, nameof(OnEndEdit), text);
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (Accepts(pointer))
            Focus();
    }

    /// <inheritdoc />
    protected override WidgetState ComputeState()
    {
        WidgetState state = base.ComputeState();
        return state == WidgetState.Normal && IsFocused ? WidgetState.Highlighted : state;
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        ShowText();
        ShowFocus();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsFocused)
            return;
        if (!Interactable || PressedElsewhere())
        {
            Unfocus();
            return;
        }
        InputState input = World.Input;
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape))
        {
            Unfocus();
            return;
        }
        Insert(input.TypedText);
        if (input.GetKeyDown(Key.Home))
            CaretPosition = 0;
        if (input.GetKeyDown(Key.End))
            CaretPosition = text.Length;
        RepeatKeys(input);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    private void RepeatKeys(InputState input)
    {
        float now = World.Time.UnscaledTime;
        foreach (Key key in repeatingKeys)
        {
            if (!input.GetKeyDown(key))
                continue;
            heldKey = key;
            nextRepeat = now + RepeatDelay;
            Apply(key);
        }
        if (heldKey == Key.None)
            return;
        if (!input.GetKey(heldKey))
        {
            heldKey = Key.None;
            return;
        }
        // A long frame repeats a few times, not without end.
        for (int i = 0; i < 8 && now >= nextRepeat; i++)
        {
            Apply(heldKey);
            nextRepeat += RepeatInterval;
        }
        if (now >= nextRepeat)
            nextRepeat = now + RepeatInterval;
    }

    private void Apply(Key key)
    {
        switch (key)
        {
            case Key.Backspace when caret > 0:
                int before = caret > 1 && char.IsLowSurrogate(text[caret - 1]) ? 2 : 1;
                Edit(text.Remove(caret - before, before), caret - before);
                break;
            case Key.Delete when caret < text.Length:
                int after = char.IsHighSurrogate(text[caret]) && caret + 1 < text.Length ? 2 : 1;
                Edit(text.Remove(caret, after), caret);
                break;
            case Key.LeftArrow:
                CaretPosition = caret - 1;
                break;
            case Key.RightArrow:
                CaretPosition = caret + 1 < text.Length && char.IsLowSurrogate(text[caret + 1]) ? caret + 2 : caret + 1;
                break;
        }
    }

    private void Insert(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty)
            return;
        int room = characterLimit > 0 ? characterLimit - text.Length : typed.Length;
        int count = Math.Clamp(room, 0, typed.Length);
        if (count > 0 && count < typed.Length && char.IsHighSurrogate(typed[count - 1]))
            count--;
        if (count == 0)
            return;
        Edit(string.Concat(text.AsSpan(0, caret), typed[..count], text.AsSpan(caret)), caret + count);
    }

    private void Edit(string newText, int newCaret)
    {
        text = newText;
        caret = newCaret;
        RestartBlink();
        ShowText();
        OnValueChanged.Invoke(this, nameof(OnValueChanged), text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..(char.IsHighSurrogate(value[characterLimit - 1]) ? characterLimit - 1 : characterLimit)];
        if (value == text)
            return;
        text = value;
        caret = text.Length;
        RestartBlink();
        ShowText();
        if (notify && IsAttached)
            OnValueChanged.Invoke(this, nameof(OnValueChanged), text);
    }

    private bool PressedElsewhere()
    {
        InputState input = World.Input;
        if (input.GetMouseButtonDown(0) && !input.MouseActsAsTouch && !input.CursorLocked && !IsOver(input.MousePosition))
            return true;
        for (int i = 0; i < input.TouchCount; i++)
        {
            TouchPoint touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && !IsOver(touch.Position))
                return true;
        }
        return false;
    }

    private bool IsOver(System.Numerics.Vector2 screenPoint)
    {
        for (Transform? t = World.Pointers.HitTest(screenPoint)?.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
                return true;
        }
        return false;
    }

    private void RestartBlink()
    {
        if (IsAttached)
            caretShownSince = World.Time.UnscaledTime;
    }

    private void ShowText()
    {
        if (TextComponent is { } shown)
            shown.Content = text;
        if (Placeholder is { } placeholder)
            placeholder.Enabled = text.Length == 0;
    }

    private void ShowFocus()
    {
        if (FocusIndicator is { } indicator)
            indicator.Enabled = IsFocused;
    }
}
