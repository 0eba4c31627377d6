using Engine.Mathematics;

namespace Ranfold.Content.Rigs;

/// <summary>The colours of one humanoid figure.</summary>
/// <param name="Skin">Head and hands.</param>
/// <param name="Shirt">Chest, back and upper arms.</param>
/// <param name="Trousers">Pelvis and legs.</param>
/// <param name="Shoes">Feet.</param>
/// <param name="Hair">The top of the head.</param>
public readonly record struct HumanoidLook(Color Skin, Color Shirt, Color Trousers, Color Shoes, Color Hair)
{
    /// <summary>The player: blue shirt, dark jeans.</summary>
    public static HumanoidLook Player => new(Color.FromBytes(224, 172, 140), Color.FromBytes(52, 104, 186), Color.FromBytes(46, 52, 70), Color.FromBytes(40, 32, 28), Color.FromBytes(60, 40, 24));

    /// <summary>A soldier: olive drab.</summary>
    public static HumanoidLook Soldier => new(Color.FromBytes(200, 150, 120), Color.FromBytes(92, 104, 62), Color.FromBytes(74, 82, 52), Color.FromBytes(30, 30, 26), Color.FromBytes(50, 56, 40));

    /// <summary>The walker and its companion: a red jacket.</summary>
    public static HumanoidLook Walker => new(Color.FromBytes(236, 190, 160), Color.FromBytes(176, 48, 44), Color.FromBytes(70, 66, 60), Color.FromBytes(90, 60, 40), Color.FromBytes(30, 24, 20));

    /// <summary>A zombie: grey-green skin, torn brown clothes.</summary>
    public static HumanoidLook Zombie => new(Color.FromBytes(128, 156, 112), Color.FromBytes(96, 78, 62), Color.FromBytes(66, 58, 52), Color.FromBytes(44, 40, 36), Color.FromBytes(58, 64, 48));
}
