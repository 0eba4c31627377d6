namespace Ranfold;

/// <summary>What a soldier does with its feet while it attacks.</summary>
public enum AttackMotion
{
    /// <summary>Stands still.</summary>
    None = 0,

    /// <summary>Steps left and right.</summary>
    Strafe = 1,
}
