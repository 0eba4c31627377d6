using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The face of a city building, as one mesh of flat pieces laid just proud of its walls: rows of windows floor by
/// floor, a ledge between floors, and on the ground floor a door and shop windows. One mesh a building keeps the
/// draw count of a street down however many windows it has.
/// </summary>
internal static class FacadeMesh
{
    private const float FloorHeight = 3.2f;
    private const float WindowWidth = 1.3f;
    private const float WindowHeight = 1.6f;
    private const float WindowPitch = 2.6f;
    private const float Margin = 1.1f;
    // Far enough off the wall that depth precision at a hundred metres keeps the two apart.
    private const float Proud = 0.05f;

    private static readonly Mesh Quad = Meshes.Plane(Vector2.One);
    private static readonly Color Glass = Color.FromBytes(58, 74, 92);
    /// <summary>The colour of the windows lit behind the glass.</summary>
    internal static readonly Color LitGlass = Color.FromBytes(150, 140, 104);
    private static readonly Color Door = Color.FromBytes(48, 40, 36);
    private static readonly Color Shop = Color.FromBytes(70, 92, 104);

    /// <summary>
    /// The pieces of the facade of a box building whose bottom centre is at the origin, <paramref name="size"/> metres, in
    /// <paramref name="wall"/> colour, each with its colour, for merging into a mesh (a merge keeps the pieces' colours,
    /// not a mesh's own); <paramref name="seed"/> picks which windows are lit, so each building differs.
    /// </summary>
    public static List<MeshPart> Parts(Vector3 size, Color wall, int seed) => Parts(size, wall, seed, default);

    /// <summary>
    /// The pieces of <see cref="Parts(Vector3, Color, int)"/> without what <paramref name="cover"/> hides: a wall against
    /// a neighbour shows no window nobody can see, which saves the rasteriser the triangles. Empty when every wall is hidden.
    /// </summary>
    public static List<MeshPart> Parts(Vector3 size, Color wall, int seed, WallCover cover)
    {
        var parts = new List<MeshPart>();
        Color ledge = Color.Lerp(wall, Color.Black, 0.3f);
        int floors = Math.Max(1, (int)((size.Y - 0.8f) / FloorHeight));
        for (int side = 0; side < 4; side++)
        {
            float hidden = cover.HiddenBelow(side);
            float width = side % 2 == 0 ? size.X : size.Z;
            float depth = side % 2 == 0 ? size.Z : size.X;
            Quaternion face = Angles.FromEuler(0f, side * 90f, 0f);
            int columns = Math.Max(1, (int)((width - 2f * Margin + (WindowPitch - WindowWidth)) / WindowPitch));
            float first = -(columns - 1) * WindowPitch * 0.5f;
            // The ground floor: a door in the middle, shop windows either side.
            if (hidden < FloorHeight)
            {
                Add(parts, face, depth, 0f, 1.1f, 1.2f, 2.2f, Door);
                for (int c = 0; c < columns; c++)
                {
                    float x = first + c * WindowPitch;
                    if (MathF.Abs(x) > WindowPitch * 0.6f)
                        Add(parts, face, depth, x, 1.4f, WindowWidth + 0.6f, 1.9f, Shop);
                }
            }
            for (int floor = 1; floor < floors; floor++)
            {
                float y = floor * FloorHeight;
                if (y + 1.15f + WindowHeight * 0.5f <= hidden)
                    continue;
                if (y - 0.25f + 0.08f > hidden)
                    Add(parts, face, depth, 0f, y - 0.25f, width, 0.16f, ledge);
                for (int c = 0; c < columns; c++)
                {
                    bool lit = Hash(seed, side, floor, c) % 9 == 0;
                    Add(parts, face, depth, first + c * WindowPitch, y + 1.15f, WindowWidth, WindowHeight, lit ? LitGlass : Glass);
                }
            }
        }
        return parts;
    }

    // A flat piece of w × h metres centred at (x, y) on the wall that faces the side's way, standing off it a little.
    private static void Add(List<MeshPart> parts, Quaternion face, float depth, float x, float y, float w, float h, Color color)
    {
        Matrix4x4 placement = Matrix4x4.CreateScale(w, 1f, h)
            * Matrix4x4.CreateRotationX(MathF.PI * 0.5f)
            * Matrix4x4.CreateTranslation(x, y, depth * 0.5f + Proud)
            * Matrix4x4.CreateFromQuaternion(face);
        parts.Add(new MeshPart(Quad, placement, color));
    }

    private static int Hash(int seed, int side, int floor, int column)
    {
        unchecked
        {
            int h = seed * 73856093 ^ side * 19349663 ^ floor * 83492791 ^ column * 2654435;
            return h & int.MaxValue;
        }
    }
}
