namespace Ranfold.Content.Rigs;

/// <summary>What a humanoid figure wears, which decides the cut and pattern of its clothes.</summary>
public enum HumanoidOutfit
{
    /// <summary>An open jacket over a T-shirt, jeans and hair.</summary>
    Jacket,
    /// <summary>Mottled fatigues, a vest and a helmet.</summary>
    Fatigues,
    /// <summary>Torn, stained clothes with bare skin showing through.</summary>
    Rags,
}
