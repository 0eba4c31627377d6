using Engine.Scenes;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>Fires by itself while the crosshair rests on a living soldier (not on zombies), if the stored setting allows it.</summary>
[RunOrder(FrameOrder.InputSources)]
public sealed class PlayerAutoshoot : Behaviour
{
    /// <summary>Whether auto-fire is on.</summary>
    public bool isEnabled = true;

    /// <summary>When true, <see cref="isEnabled"/> comes from the stored setting when the behaviour wakes.</summary>
    public bool useSavedData = true;

    private PlayerBehaviour? player;

    /// <inheritdoc />
    protected override void OnWake()
    {
        player = GetComponent<PlayerBehaviour>();
        if (useSavedData)
            isEnabled = SaveLoad.IsAutoShoot;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!isEnabled || player?.FireHitObject is not { } hit)
            return;
        if (hit.Root.SceneObject.GetComponent<EnemyBehaviour>() is { } soldier && soldier.IsAlive())
            Events.FireRequested.Call();
    }
}
