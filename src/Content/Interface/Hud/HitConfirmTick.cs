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
        Watch(soldiers, soldierHealth, static s => s.GetHP(), ref hit, ref killed);
        Watch(zombies, zombieHealth, static z => z.GetHP(), ref hit, ref killed);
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

    // Compares each enemy's health with the last frame's; a destroyed enemy keeps its last figure.
    private static void Watch<T>(List<T> enemies, List<float> health, System.Func<T, float> read, ref bool hit, ref bool killed)
        where T : Component
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            float hp = enemies[i].IsDestroyed ? health[i] : read(enemies[i]);
            if (hp < health[i])
            {
                hit = true;
                killed |= hp <= 0f;
            }
            health[i] = hp;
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
