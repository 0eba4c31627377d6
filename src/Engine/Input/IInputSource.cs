namespace Engine.Input;

/// <summary>
/// A device backend: the desktop window, or <see cref="ScriptedInput"/> in tests. The world asks it once per frame, at
/// the very start of <see cref="World.Step"/>, to describe the devices as they are now.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Writes the keys and buttons held now, the mouse and the fingers on the screen into <paramref name="snapshot"/>,
    /// which arrives cleared (nothing held, no fingers, zero motion). Must not keep the snapshot after returning.
    /// </summary>
    void Fill(InputSnapshot snapshot);
}
