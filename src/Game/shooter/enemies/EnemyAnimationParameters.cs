namespace Ranfold;

/// <summary>The names of a soldier's animator parameters.</summary>
public sealed class EnemyAnimationParameters
{
    /// <summary>Float parameter: the forward movement blend.</summary>
    public string ForwardHash = "Forward";

    /// <summary>Float parameter: the sideways blend, −1 to 1.</summary>
    public string StrafeHash = "Strafe";

    /// <summary>Trigger parameter: starts the death animation.</summary>
    public string DieHash = "Die";
}
