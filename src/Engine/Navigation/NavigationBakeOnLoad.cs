using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Bakes the walkable surface of the loaded scenes from their static colliders on its first frame, once every object
/// built with the scene has woken, and hands it to <see cref="World.Navigation"/>, where the scene's
/// <see cref="NavigationAgent"/>s find it. Create it before the agents, so that it starts before them.
/// </summary>
public sealed class NavigationBakeOnLoad : Behaviour
{
    /// <summary>The agent size and the walkability rules of the bake.</summary>
    public NavigationBakeSettings Settings { get; set; } = new();

    /// <summary>The layers whose static colliders count as ground and walls; every layer unless set.</summary>
    public LayerMask Layers { get; set; } = LayerMask.Everything;

    /// <summary>The surface baked, or null before the first frame.</summary>
    public NavigationSurface? Surface { get; private set; }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        var geometry = new NavigationGeometry();
        if (geometry.AddStaticColliders(World, Layers) == 0)
        {
            Log.Warning($"NavigationBakeOnLoad on '{Name}': the scene has no static colliders to walk on.");
            return;
        }
        Surface = geometry.Bake(Settings);
        World.Navigation.Surface = Surface;
    }
}
