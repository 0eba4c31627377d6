using Engine.Mathematics;

namespace Ranfold.Content.Rigs;

/// <summary>The clothes and colours of one humanoid figure.</summary>
/// <param name="Outfit">The cut and pattern of the clothes.</param>
/// <param name="Skin">Face, hands and whatever the clothes leave bare.</param>
/// <param name="Top">The jacket, the fatigues' ground colour or the shirt.</param>
/// <param name="Accent">The T-shirt under the jacket, the vest and helmet, or the stains.</param>
/// <param name="Trousers">Pelvis and legs.</param>
/// <param name="Shoes">Feet.</param>
/// <param name="Hair">Hair and brows.</param>
public readonly record struct HumanoidLook(HumanoidOutfit Outfit, Color Skin, Color Top, Color Accent, Color Trousers, Color Shoes, Color Hair)
{
    /// <summary>The player: a brown leather jacket over a pale T-shirt, blue jeans.</summary>
    public static HumanoidLook Player => new(HumanoidOutfit.Jacket, Color.FromBytes(224, 172, 140), Color.FromBytes(92, 58, 36),
        Color.FromBytes(214, 212, 204), Color.FromBytes(52, 74, 118), Color.FromBytes(36, 30, 26), Color.FromBytes(58, 38, 22));

    /// <summary>
    /// A soldier: olive fatigues mottled darker and lighter under a khaki vest and pack, and an olive helmet: dark and
    /// square-shouldered from afar, where a zombie is pale and ragged.
    /// </summary>
    public static HumanoidLook Soldier => new(HumanoidOutfit.Fatigues, Color.FromBytes(196, 146, 116), Color.FromBytes(88, 98, 58),
        Color.FromBytes(164, 144, 100), Color.FromBytes(80, 88, 54), Color.FromBytes(30, 28, 24), Color.FromBytes(44, 36, 28));

    /// <summary>The walker and its companion: a red jacket over a white shirt, grey trousers.</summary>
    public static HumanoidLook Walker => new(HumanoidOutfit.Jacket, Color.FromBytes(236, 190, 160), Color.FromBytes(168, 44, 40),
        Color.FromBytes(232, 232, 228), Color.FromBytes(76, 74, 70), Color.FromBytes(90, 60, 40), Color.FromBytes(30, 24, 20));

    /// <summary>A zombie: pale grey-green skin through a torn, faded shirt soaked in blood, and dark trousers.</summary>
    public static HumanoidLook Zombie => new(HumanoidOutfit.Rags, Color.FromBytes(158, 174, 128), Color.FromBytes(150, 158, 164),
        Color.FromBytes(128, 22, 20), Color.FromBytes(58, 56, 66), Color.FromBytes(44, 40, 36), Color.FromBytes(52, 56, 44));
}
