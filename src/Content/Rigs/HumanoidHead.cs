using System.Numerics;
using Engine.Mathematics;

namespace Ranfold.Content.Rigs;

/// <summary>The head in the head bone's space: skull and jaw, a face (eyes, brows, nose, mouth), ears, and hair or a helmet.</summary>
internal static class HumanoidHead
{
    public static void Fill(FigureMesh m, HumanoidLook look, float scale)
    {
        // Set a little down on the neck, so the jaw hides its top.
        Matrix4x4 size = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, -0.02f, 0f);
        bool rags = look.Outfit == HumanoidOutfit.Rags;
        Color skin = look.Skin, lips = ClothPattern.Mix(skin, rags ? Color.FromBytes(40, 20, 20) : Color.FromBytes(150, 70, 70), 0.45f);
        Color white = rags ? Color.FromBytes(200, 196, 150) : Color.FromBytes(240, 238, 232), pupil = rags ? Color.FromBytes(120, 30, 24) : Color.FromBytes(40, 30, 24);
        m.Lathe(FigureProfiles.Closed(new(0.2f, 0.062f), new(0.175f, 0.084f), new(0.13f, 0.092f), new(0.085f, 0.088f), new(0.045f, 0.074f), new(0.015f, 0.05f)),
            Matrix4x4.CreateScale(1f, 1f, 1.12f) * Matrix4x4.CreateTranslation(0f, 0f, 0.01f) * size, _ => skin);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(m, size, new(side * 0.034f, 0.125f, 0.088f), new(0.016f, 0.011f, 0.012f), white);
            Part(m, size, new(side * 0.034f, 0.125f, 0.099f), new(0.0075f, 0.0075f, 0.004f), pupil);
            Part(m, size, new(side * 0.036f, 0.147f, 0.097f), new(0.022f, 0.0055f, 0.008f), look.Hair, new(0f, 0f, side * -8f));
            Part(m, size, new(side * 0.094f, 0.11f, 0.005f), new(0.013f, 0.03f, 0.02f), skin);
        }
        Part(m, size, new(0f, 0.1f, 0.104f), new(0.013f, 0.03f, 0.018f), ClothPattern.Scale(skin, 0.93f), new(-12f, 0f, 0f));
        Part(m, size, new(0f, 0.058f, 0.094f), new(0.024f, rags ? 0.011f : 0.006f, 0.008f), lips);
        if (look.Outfit == HumanoidOutfit.Fatigues)
        {
            // The helmet: a dome over the skull and a rim that shades the brow.
            Color shell = ClothPattern.Scale(look.Top, 0.85f);
            m.Lathe(FigureProfiles.Ball, Matrix4x4.CreateScale(0.116f, 0.088f, 0.13f) * Matrix4x4.CreateTranslation(0f, 0.178f, 0.004f) * size,
                p => ClothPattern.Camouflage(shell, p * 2f));
            Cap(m, size, new(0f, 0.15f, 0.004f), new(0.128f, 0.016f, 0.142f), ClothPattern.Scale(shell, 0.8f));
            Part(m, size, new(0f, 0.14f, -0.06f), new(0.08f, 0.05f, 0.05f), look.Hair);
            return;
        }
        // Hair: a crown swept back over the top and a fuller back of the head; thin and patchy on a zombie.
        Vector3 crown = rags ? new(0.084f, 0.045f, 0.1f) : new(0.097f, 0.062f, 0.113f);
        Cap(m, size, new(0f, 0.182f, rags ? -0.02f : -0.004f), crown, look.Hair);
        if (!rags)
            Cap(m, size, new(0f, 0.12f, -0.04f), new(0.093f, 0.085f, 0.08f), look.Hair);
    }

    private static void Part(FigureMesh m, Matrix4x4 size, Vector3 centre, Vector3 radii, Color color, Vector3 degrees = default) =>
        m.Bead(centre, radii, color, degrees, size);

    // Hair and the helmet's rim are seen whole, so they keep the finer outline.
    private static void Cap(FigureMesh m, Matrix4x4 size, Vector3 centre, Vector3 radii, Color color) =>
        m.Lathe(FigureProfiles.Ball, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre) * size, _ => color);
}
