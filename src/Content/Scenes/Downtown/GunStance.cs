using Engine.Animation;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Ranfold.Content.Weapons;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// Tells the player's animator which way the gun in hand is held: a pistol out in both hands, anything with a stock at
/// the shoulder. The change eases over a few frames so that a swap never snaps the arms.
/// </summary>
public sealed class GunStance : Behaviour
{
    private const float PerSecond = 6f;

    private Animator? animator;
    private PlayerBehaviour? player;
    private float handgun;

    /// <inheritdoc />
    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        player = GetComponent<PlayerBehaviour>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (animator is null || player is null)
            return;
        float target = player.CurrentWeaponBehaviour is { } weapon && WeaponKinds.IsHandgun(weapon.SceneObject.Tag) ? 1f : 0f;
        float step = PerSecond * Time.DeltaTime;
        handgun = target > handgun ? System.MathF.Min(target, handgun + step) : System.MathF.Max(target, handgun - step);
        animator.SetFloat(HumanNames.PlayerParameters.Handgun, handgun);
    }
}
