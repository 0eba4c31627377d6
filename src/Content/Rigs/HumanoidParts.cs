using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using static Ranfold.Content.Rigs.HumanoidSkeleton;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The smooth body of a humanoid figure, one merged mesh per bone in the bone's own space: torso, limbs, hands, a head
/// with a face, hair or a helmet, and clothes cut and patterned by the look's outfit. Meshes are made once per look and
/// bone and shared by every figure that wears it.
/// </summary>
internal static class HumanoidParts
{
    private static readonly Dictionary<(HumanoidLook Look, int Bone, float HeadScale), Mesh> meshes = new();

    public static Mesh For(HumanoidLook look, int bone, float headScale)
    {
        if (!meshes.TryGetValue((look, bone, headScale), out Mesh? mesh))
        {
            var m = new FigureMesh();
            Fill(m, look, bone, headScale);
            mesh = m.Build($"{look.Outfit} {Definition.Bones[bone].Name}");
            meshes.Add((look, bone, headScale), mesh);
        }
        return mesh;
    }

    private static void Fill(FigureMesh m, HumanoidLook look, int bone, float headScale)
    {
        // Each bone reads the pattern at a place of its own, so the two sleeves are not mirror images.
        var seed = new Vector3(bone * 0.37f, bone * 0.71f, bone * 0.13f);
        Func<Vector3, Color> cloth = Cloth(look, look.Top, seed);
        Func<Vector3, Color> trousers = Cloth(look, look.Trousers, seed);
        if (bone == Hips)
            Pelvis(m, Belted(look, trousers));
        else if (bone == Spine)
            Abdomen(m, look, cloth);
        else if (bone == Chest)
            Ribs(m, look, cloth, seed);
        else if (bone == Neck)
            m.Lathe(FigureProfiles.Limb(0.12f, 0.056f, 0.06f), Matrix4x4.CreateScale(1f, 1f, 0.95f) * Matrix4x4.CreateTranslation(0f, 0.08f, -0.005f), _ => look.Skin);
        else if (bone == Head)
            HumanoidHead.Fill(m, look, headScale);
        else if (bone == LeftUpperArm || bone == RightUpperArm)
            Limb(m, UpperArmLength, 0.056f, 0.044f, 0.006f, cloth);
        else if (bone == LeftForearm || bone == RightForearm)
            Limb(m, ForearmLength, 0.044f, 0.033f, 0.006f, look.Outfit == HumanoidOutfit.Rags ? Bare(look, cloth, 0.02f) : cloth);
        else if (bone == LeftHand || bone == RightHand)
            Hand(m, look.Skin, bone == RightHand);
        else if (bone == LeftUpperLeg || bone == RightUpperLeg)
            Limb(m, UpperLegLength, 0.088f, 0.062f, 0.01f, trousers);
        else if (bone == LeftLowerLeg || bone == RightLowerLeg)
            Limb(m, LowerLegLength, 0.062f, 0.044f, 0.012f, look.Outfit == HumanoidOutfit.Rags && bone == RightLowerLeg ? Bare(look, trousers, -0.16f) : trousers);
        else if (bone == LeftFoot || bone == RightFoot)
            m.Lathe(FigureProfiles.Ball, Matrix4x4.CreateScale(0.052f, 0.042f, 0.135f) * Matrix4x4.CreateTranslation(0f, -0.01f, 0.05f),
                p => p.Y < -0.036f ? ClothPattern.Scale(look.Shoes, 0.5f) : look.Shoes);
    }

    private static Func<Vector3, Color> Cloth(HumanoidLook look, Color color, Vector3 seed) => look.Outfit switch
    {
        HumanoidOutfit.Fatigues => p => ClothPattern.Camouflage(color, p + seed),
        HumanoidOutfit.Rags => p => ClothPattern.Torn(color, look.Skin, look.Accent, p + seed),
        _ => _ => color,
    };

    // A belt at the waist of trousers that have one.
    private static Func<Vector3, Color> Belted(HumanoidLook look, Func<Vector3, Color> trousers) =>
        look.Outfit == HumanoidOutfit.Rags ? trousers : p => p.Y > 0.035f && p.Y < 0.075f ? Color.FromBytes(34, 26, 20) : trousers(p);

    // Skin below a ragged hem `hem` metres along the limb.
    private static Func<Vector3, Color> Bare(HumanoidLook look, Func<Vector3, Color> cloth, float hem) =>
        p => p.Y < hem + 0.03f * MathF.Sin(MathF.Atan2(p.X, p.Z) * 5f) ? look.Skin : cloth(p);

    private static void Pelvis(FigureMesh m, Func<Vector3, Color> trousers) =>
        m.Lathe(FigureProfiles.Closed(new(0.08f, 0.148f), new(0.03f, 0.16f), new(-0.04f, 0.165f), new(-0.1f, 0.13f)),
            Matrix4x4.CreateScale(1f, 1f, 0.68f), trousers);

    private static void Abdomen(FigureMesh m, HumanoidLook look, Func<Vector3, Color> cloth)
    {
        // The jacket hangs open over the belt, the T-shirt showing down the front.
        float hem = look.Outfit == HumanoidOutfit.Jacket ? -0.13f : -0.06f;
        Func<Vector3, Color> paint = look.Outfit == HumanoidOutfit.Jacket ? p => OpenFront(p, look, cloth) : cloth;
        m.Lathe(FigureProfiles.Closed(new(0.2f, 0.152f), new(0.1f, 0.146f), new(0f, 0.155f), new(hem, 0.168f)),
            Matrix4x4.CreateScale(1f, 1f, 0.66f), paint);
    }

    private static void Ribs(FigureMesh m, HumanoidLook look, Func<Vector3, Color> cloth, Vector3 seed)
    {
        Func<Vector3, Color> paint = look.Outfit == HumanoidOutfit.Jacket ? p => OpenFront(p, look, cloth) : cloth;
        m.Lathe(FigureProfiles.Closed(new(0.25f, 0.14f), new(0.2f, 0.185f), new(0.12f, 0.19f), new(0.03f, 0.175f), new(-0.04f, 0.16f)),
            Matrix4x4.CreateScale(1f, 1f, 0.62f), paint);
        foreach (float side in new[] { -1f, 1f })
            m.Lathe(FigureProfiles.Ball, Matrix4x4.CreateScale(0.064f, 0.06f, 0.07f) * Matrix4x4.CreateTranslation(side * 0.178f, 0.2f, 0f), cloth, around: 8);
        // The slope from the neck out to the shoulders.
        m.Lathe(FigureProfiles.Ball, Matrix4x4.CreateScale(0.15f, 0.05f, 0.085f) * Matrix4x4.CreateTranslation(0f, 0.25f, -0.01f), cloth);
        if (look.Outfit != HumanoidOutfit.Fatigues)
            return;
        Color vest = look.Accent, pouch = ClothPattern.Scale(look.Accent, 0.75f);
        m.Lathe(FigureProfiles.Closed(new(0.215f, 0.17f), new(0.12f, 0.205f), new(0.03f, 0.195f), new(-0.07f, 0.178f)),
            Matrix4x4.CreateScale(1.02f, 1f, 0.7f), p => ClothPattern.Mottle(p * 0.8f + seed) > 2f ? pouch : vest);
        foreach (float x in new[] { -0.08f, 0f, 0.08f })
            m.Bead(new Vector3(x, 0.02f, 0.135f), new Vector3(0.034f, 0.045f, 0.024f), pouch);
        // A pack on the back squares the silhouette off from behind and from the side.
        m.Bead(new Vector3(0f, 0.1f, -0.16f), new Vector3(0.13f, 0.16f, 0.075f), pouch);
    }

    private static Color OpenFront(Vector3 p, HumanoidLook look, Func<Vector3, Color> cloth) =>
        p.Z > 0.04f && MathF.Abs(p.X) < 0.022f + 0.08f * MathF.Max(0f, p.Y - 0.12f) ? look.Accent : cloth(p);

    private static void Limb(FigureMesh m, float length, float top, float bottom, float swell, Func<Vector3, Color> paint) =>
        m.Lathe(FigureProfiles.Limb(length, top, bottom, swell), Matrix4x4.Identity, paint);

    // The hand hangs from the wrist with its palm toward the body: palm, bunched fingers and a thumb forward.
    private static void Hand(FigureMesh m, Color skin, bool right)
    {
        float inward = right ? -1f : 1f;
        m.Bead(new Vector3(0f, -0.045f, 0f), new Vector3(0.021f, 0.048f, 0.042f), skin);
        m.Bead(new Vector3(inward * 0.006f, -0.098f, 0.004f), new Vector3(0.018f, 0.036f, 0.038f), skin, new Vector3(-10f, 0f, 0f));
        m.Bead(new Vector3(inward * 0.012f, -0.04f, 0.038f), new Vector3(0.014f, 0.032f, 0.014f), skin, new Vector3(-35f, 0f, 0f));
    }
}
