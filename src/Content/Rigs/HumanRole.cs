namespace Ranfold.Content.Rigs;

/// <summary>Which controller and look a human rig gets.</summary>
public enum HumanRole
{
    /// <summary>The shooter's player (<see cref="HumanControllers.Player"/>).</summary>
    Player,

    /// <summary>The soldier enemy (<see cref="HumanControllers.Soldier"/>).</summary>
    Soldier,

    /// <summary>The keyboard walker or its companion (<see cref="HumanControllers.Walker"/>).</summary>
    Walker,
}
