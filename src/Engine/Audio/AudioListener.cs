using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// The ears of the world, normally on the main camera: 3D sounds are panned by their direction in its space (+X to the
/// right) and fall off with their distance from it. One should be live; with several, the most recently enabled one
/// hears (and a warning is logged), and with none the world origin facing +Z hears.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Makes this listener the one that hears.</summary>
    protected internal override void OnEnable() => World.Audio.AddListener(this);

    /// <summary>Hands hearing back to the previous live listener, if any.</summary>
    protected internal override void OnDisable() => World.Audio.RemoveListener(this);
}
