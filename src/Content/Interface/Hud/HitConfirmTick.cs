using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Quenta;
using Quenta.Core;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// A small cross round the crosshair for a moment each time a soldier or zombie loses health, so the player knows a
/// shot landed; red when it was the last. It watches the enemies' health rather than the bullets, so a grenade's hit
/// counts too.
/// </summary>
[RunOrder(FrameOrder.Hud)]
internal sealed class HitConfirmTick : Behaviour
{
    private const float ShowSeconds = 0.14f;

    /// <summary>The parts of the cross, shown and hidden together.</summary>
    public Image[] strokes = [];

    private readonly List<EnemyBehaviour> soldiers = [];
    private readonly List<float> soldierHealth = [];
    private readonly List<ZombieBehaviour> zombies = [];
    private readonly List<float> zombieHealth = [];
    private System.Action<EnemyBehaviour>? onCreated;
    private float hideAt;

    /// <inheritdoc />
    protected override void OnStart()
    {
        foreach (EnemyBehaviour soldier in World.FindObjectsOfType<EnemyBehaviour>())
            Track(soldier);
        foreach (ZombieBehaviour zombie in World.FindObjectsOfType<ZombieBehaviour>())
        {
            zombies.Add(zombie);
            zombieHealth.Add(zombie.GetHP());
        }
        onCreated ??= Track;
        Events.EnemyCreated += onCreated;
        Show(false, UIStyle.TextColor);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (onCreated is not null)
            Events.EnemyCreated -= onCreated;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        bool hit = false, killed = false;
        for (int i = 0; i < soldiers.Count; i++)
        {
            EnemyBehaviour soldier = soldiers[i];
            float hp = soldier.IsDestroyed ? soldierHealth[i] : soldier.GetHP();
            if (hp < soldierHealth[i])
            {
                hit = true;
                killed |= hp <= 0f;
            }
            soldierHealth[i] = hp;
        }
        for (int i = 0; i < zombies.Count; i++)
        {
            ZombieBehaviour zombie = zombies[i];
            float hp = zombie.IsDestroyed ? zombieHealth[i] : zombie.GetHP();
            if (hp < zombieHealth[i])
            {
                hit = true;
                killed |= hp <= 0f;
            }
            zombieHealth[i] = hp;
        }
        if (hit)
        {
            hideAt = Time.Time + ShowSeconds;
            Show(true, killed ? HudStyle.HostileColor : UIStyle.TextColor);
        }
        else if (hideAt > 0f && Time.Time >= hideAt)
        {
            hideAt = 0f;
            Show(false, UIStyle.TextColor);
        }
    }

    private void Track(EnemyBehaviour soldier)
    {
        if (soldiers.Contains(soldier))
            return;
        soldiers.Add(soldier);
        soldierHealth.Add(soldier.GetHP());
    }

    private void Show(bool visible, Engine.Mathematics.Color color)
    {
        foreach (Image stroke in strokes)
        {
            stroke.Enabled = visible;
            stroke.Color = color;
        }
    }
}
