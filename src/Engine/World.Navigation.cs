using Engine.Navigation;

namespace Engine;

public sealed partial class World
{
    /// <summary>The world's navigation surface, which its <see cref="NavigationAgent"/>s walk on.</summary>
    public NavigationRegistry Navigation { get; } = new();
}
