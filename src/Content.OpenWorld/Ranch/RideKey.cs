using System;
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
    public SceneObject? enter;
    public SceneObject? hcamera;
    public Action? mount;
    public Action? dismount;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (GameManager.IsGamePaused || !World.Input.GetKeyDown(Key.F))
            return;
        if (hcamera is { ActiveSelf: true })
            dismount?.Invoke();
        else if (enter is { ActiveInHierarchy: true })
            mount?.Invoke();
    }
}
