namespace Engine.Assets;

/// <summary>
/// A piece of shared data that lives outside any scene (a weapon table, a settings profile): content builds it once
/// and behaviours hold references to it. It has no lifecycle hooks and is never destroyed with a scene.
/// </summary>
public abstract class DataAsset
{
    /// <summary>A name for logs and tools; empty unless content sets one.</summary>
    public string Name { get; set; } = string.Empty;
}
