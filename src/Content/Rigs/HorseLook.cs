using Engine.Mathematics;

namespace Ranfold.Content.Rigs;

/// <summary>The colours of one horse.</summary>
/// <param name="Coat">Body, neck, head and legs.</param>
/// <param name="Mane">Mane and tail.</param>
/// <param name="Hooves">Hooves.</param>
public readonly record struct HorseLook(Color Coat, Color Mane, Color Hooves)
{
    /// <summary>A bay: brown coat, black mane.</summary>
    public static HorseLook Bay => new(Color.FromBytes(132, 78, 44), Color.FromBytes(30, 22, 18), Color.FromBytes(40, 36, 32));
}
