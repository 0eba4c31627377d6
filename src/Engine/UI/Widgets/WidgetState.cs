namespace Engine.UI.Widgets;

/// <summary>How a widget looks to the player at the moment, which picks its tint.</summary>
public enum WidgetState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>Under the pointer (or, for an input field, taking typed text).</summary>
    Highlighted,

    /// <summary>Held down with the pointer still over it.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}
