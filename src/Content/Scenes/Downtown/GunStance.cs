using Engine.Animation;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Ranfold.Content.Weapons;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// Tells the player's animator which way the gun in hand is held: a pistol out in both hands, anything with a stock at
/// the shoulder and, on a sprint, across the body. The changes ease over a few frames so that a swap never snaps the arms.
/// </summary>
public sealed class GunStance : Behaviour
{
    private const float PerSecond = 6f;

    private Animator? animator;
    private PlayerBehaviour? player;
    private float handgun;
    private float longGun;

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
        PlayerWeapon? weapon = player.IsUnarmedMode ? null : player.CurrentWeaponBehaviour;
        bool pistol = weapon is not null && WeaponKinds.IsHandgun(weapon.SceneObject.Tag);
        float step = PerSecond * Time.DeltaTime;
        handgun = Toward(handgun, pistol ? 1f : 0f, step);
        longGun = Toward(longGun, weapon is not null && !pistol ? 1f : 0f, step);
        animator.SetFloat(HumanNames.PlayerParameters.Handgun, handgun);
        animator.SetFloat(HumanNames.PlayerParameters.LongGun, longGun);
    }

    private static float Toward(float value, float target, float step) =>
        target > value ? System.MathF.Min(target, value + step) : System.MathF.Max(target, value - step);
}
