using System;
using Engine.Diagnostics;

namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>The error logged when the aim delay is negative or longer than the weapon's shot interval.</summary>
    public const string TimeBeforeShotMessage =
        "TimeBeforeShot has to be more or equal 0 and less than EnemyWeapon.shootFrequency. It is a delay that used to stop Enemy from tracking player before shoot.";

    /// <summary>The error logged when the inner attack radius is negative.</summary>
    public const string InnerAttackRadiusMessage = "InnerAttackRadius must be more than 0.";

    /// <summary>The error logged when the outer attack radius is negative.</summary>
    public const string OuterAttackRadiusMessage = "OuterAttackRadius must be more than 0.";

    /// <summary>The error logged when the attack radii are not in order.</summary>
    public const string AttackRadiiOrderMessage = "InnerAttackRadius must be less than OuterAttackRadius.";

    /// <summary>The error logged when the detection radius does not exceed both attack radii.</summary>
    public const string DetectionRadiusMessage = "MaxPlayerDetectionRadius must be more than InnerAttackRadius and OuterAttackRadius.";

    private const float RadiusGap = 0.1f;

    /// <summary>
    /// Mends settings out of range, logging an error for each mend, in this order: the aim delay into 0 … the weapon's
    /// shot interval, the attack radii to 0 or more and inner below outer, the detection radius beyond both. Call it
    /// whenever the settings are edited or loaded.
    /// </summary>
    public void OnValidate()
    {
        if (WeaponSettings.TimeBeforeShot < 0f)
            Mend(ref WeaponSettings.TimeBeforeShot, 0f, TimeBeforeShotMessage);
        else if (WeaponSettings.Weapon is { } weapon && WeaponSettings.TimeBeforeShot > weapon.ShootFrequency)
            Mend(ref WeaponSettings.TimeBeforeShot, weapon.ShootFrequency, TimeBeforeShotMessage);

        if (InnerAttackRadius < 0f)
            Mend(ref InnerAttackRadius, 0f, InnerAttackRadiusMessage);
        if (OuterAttackRadius < 0f)
            Mend(ref OuterAttackRadius, 0f, OuterAttackRadiusMessage);
        if (OuterAttackRadius <= InnerAttackRadius)
        {
            InnerAttackRadius = OuterAttackRadius;
            Mend(ref OuterAttackRadius, OuterAttackRadius + RadiusGap, AttackRadiiOrderMessage);
        }
        if (MaxPlayerDetectionRadius <= InnerAttackRadius || MaxPlayerDetectionRadius <= OuterAttackRadius)
            Mend(ref MaxPlayerDetectionRadius, MathF.Max(InnerAttackRadius, OuterAttackRadius) + RadiusGap, DetectionRadiusMessage);
    }

    private static void Mend(ref float setting, float value, string message)
    {
        setting = value;
        Log.Error(message);
    }
}
