namespace Ranfold.Content.Rigs;

/// <summary>The names the small prop controllers answer to.</summary>
public static class PropNames
{
    /// <summary>Bool of the garage door: raised while on, lowered while off.</summary>
    public const string DoorOpen = "DoorOpen";

    /// <summary>The garage door down.</summary>
    public const string DoorClosedState = "Base Layer.Closed";
    /// <summary>The garage door up.</summary>
    public const string DoorOpenState = "Base Layer.Open";

    /// <summary>The pick-up's turning on the spot.</summary>
    public const string SpinState = "Base Layer.Spin";

    /// <summary>The path of the garage door's moving panel below the door's root object.</summary>
    public const string DoorPanel = "Panel";
}
