using Engine.Audio;
using Engine.Scenes;
using Quenta;

namespace Ranfold;

/// <summary>Plays the menu click, from its start, whenever a menu button asks for it.</summary>
public sealed class MenuSoundManager : Behaviour
{
    /// <summary>The source holding the click clip.</summary>
    public AudioSource? clickSource;

    /// <inheritdoc />
    protected override void OnWake() => Events.MenuClickSound += OnMenuClickSound;

    /// <inheritdoc />
    protected override void OnDestroy() => Events.MenuClickSound -= OnMenuClickSound;

    private void OnMenuClickSound() => clickSource?.Play();
}
