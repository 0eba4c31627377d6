namespace Engine.Navigation;

/// <summary>The navigation state of one world: the surface its agents walk on.</summary>
public sealed class NavigationRegistry
{
    /// <summary>
    /// The surface agents walk on, set by the scene once it has baked one; null while there is none. Agents notice a
    /// new surface on their next update, place themselves on it and find their paths again.
    /// </summary>
    public NavigationSurface? Surface { get; set; }
}
