using Engine.Input;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// The keyboard's way onto and off a horse: F mounts while the zone shows its mount button and dismounts while the
/// horse's camera is on, as the buttons would.
/// </summary>
[RunOrder(FrameOrder.InputSources)]
public sealed class RideKey : Behaviour
{
    public horseon? zone;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (zone is null || Ranfold.GameManager.IsGamePaused || !World.Input.GetKeyDown(Key.F))
            return;
        if (zone.hcamera is { ActiveSelf: true })
            zone.onclick1();
        else if (zone.enter is { ActiveInHierarchy: true })
            zone.onclick();
    }
}
