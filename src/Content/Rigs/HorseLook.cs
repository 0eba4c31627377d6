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

    /// <summary>A dapple grey: light coat, dark grey mane.</summary>
    public static HorseLook Grey => new(Color.FromBytes(196, 194, 188), Color.FromBytes(86, 84, 82), Color.FromBytes(48, 44, 40));

    /// <summary>A chestnut: red-brown coat, flaxen mane.</summary>
    public static HorseLook Chestnut => new(Color.FromBytes(160, 84, 40), Color.FromBytes(214, 188, 132), Color.FromBytes(52, 42, 34));
}
