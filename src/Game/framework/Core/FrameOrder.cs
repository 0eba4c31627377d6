namespace Quenta.Core;

/// <summary>
/// The game's one table of run orders (<see cref="Engine.Scenes.RunOrderAttribute"/>): within every pass of a frame,
/// behaviours run slot by slot, lowest first, and behaviours of one slot in the order they became live. Each slot says
/// why it comes where it does; a behaviour type that fits no slot runs at <see cref="Default"/>.
/// </summary>
public static class FrameOrder
{
    /// <summary>Keyboard, mouse, touch panels and automatic fire: they write the input record and raise the requests
    /// that everything after them acts on in the same frame.</summary>
    public const int InputSources = -300;

    /// <summary>The player and the rides it takes over: they move by this frame's input and find this frame's aim.</summary>
    public const int PlayerAndRides = -200;

    /// <summary>Vehicles, soldiers, zombies and traffic: they react to where the player has just moved.</summary>
    public const int VehiclesAndAI = -100;

    /// <summary>Everything else (bullets, grenades in flight, props, effects): it sees the actors where they ended up.</summary>
    public const int Default = 0;

    /// <summary>Cameras: they frame the scene once everything in it has moved.</summary>
    public const int Cameras = 100;

    /// <summary>The heads-up display and labels: they show the state the frame ended in, seen through the moved camera.</summary>
    public const int Hud = 200;
}
