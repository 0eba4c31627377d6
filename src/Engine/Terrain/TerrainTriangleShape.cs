using System;
using Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Terrain;

/// <summary>
/// One triangle of a terrain's surface, made while something is near it and kept in a pool afterwards. Cell
/// (x, z) holds the triangle (00, 01, 11) above its diagonal and (00, 11, 10) below it, corners named by their offset
/// in cells; both face up. Vertices are relative to the terrain's corner, where the tile's body sits.
/// </summary>
internal sealed class TerrainTriangleShape(TerrainCollider collider) : RigidBodyShape, IColliderShape
{
    private JVector a, b, c;

    public Collider Collider { get; } = collider;

    public HeightField? Field { get; private set; }

    public int CellX { get; private set; }

    public int CellZ { get; private set; }

    /// <summary>True for the triangle above the cell's diagonal, (00, 01, 11).</summary>
    public bool Upper { get; private set; }

    public JVector Normal { get; private set; }

    public JVector A => a;

    public JVector B => b;

    public JVector C => c;

    public void Set(HeightField field, int cellX, int cellZ, bool upper)
    {
        Field = field;
        CellX = cellX;
        CellZ = cellZ;
        Upper = upper;
        Corners(field, cellX, cellZ, upper, out a, out b, out c);
        Normal = FaceNormal(a, b, c);
    }

    /// <summary>The corners of a cell's triangle, relative to the field's corner, wound to face up.</summary>
    public static void Corners(HeightField field, int cellX, int cellZ, bool upper, out JVector a, out JVector b, out JVector c)
    {
        float s = field.CellSize;
        float x0 = cellX * s, z0 = cellZ * s, x1 = x0 + s, z1 = z0 + s;
        a = new JVector(x0, field.HeightAt(cellX, cellZ), z0);
        if (upper)
        {
            b = new JVector(x0, field.HeightAt(cellX, cellZ + 1), z1);
            c = new JVector(x1, field.HeightAt(cellX + 1, cellZ + 1), z1);
        }
        else
        {
            b = new JVector(x1, field.HeightAt(cellX + 1, cellZ + 1), z1);
            c = new JVector(x1, field.HeightAt(cellX + 1, cellZ), z0);
        }
    }

    public static JVector FaceNormal(in JVector a, in JVector b, in JVector c) => JVector.Normalize((b - a) % (c - a));

    public override void SupportMap(in JVector direction, out JVector result)
    {
        float da = a * direction, db = b * direction, dc = c * direction;
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public override void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        JVector wa = JVector.Transform(a, orientation) + position;
        JVector wb = JVector.Transform(b, orientation) + position;
        JVector wc = JVector.Transform(c, orientation) + position;
        var pad = new JVector(1e-3f);
        box = new JBoundingBox(JVector.Min(JVector.Min(wa, wb), wc) - pad, JVector.Max(JVector.Max(wa, wb), wc) + pad);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass) =>
        throw new NotSupportedException("A terrain triangle is static level geometry and has no mass.");
}
