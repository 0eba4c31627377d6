namespace Engine.Desktop;

/// <summary>
/// One part of the desktop backend (the 3D scene, the UI, the sound, the overlays). The host opens the window, then
/// calls every layer in the order it was given: <see cref="Open"/> once, <see cref="Present"/> every frame after the
/// world's step (inside the window's drawing for the drawing layers), and <see cref="Close"/> once before the window
/// closes. Layers run on the main thread only.
/// </summary>
public interface IDesktopLayer
{
    /// <summary>Loads what the layer needs from the window library; the window exists already.</summary>
    void Open(World world);

    /// <summary>Draws or plays the world's state after this frame's step.</summary>
    void Present(World world);

    /// <summary>Releases what <see cref="Open"/> loaded.</summary>
    void Close();
}
