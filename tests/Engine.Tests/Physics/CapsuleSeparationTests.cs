using System;
using System.Numerics;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

public sealed class CapsuleSeparationTests
{
    private const float Radius = 0.4f;
    private const float HalfLength = 0.5f;

    // The character's capsule stands at the origin; each case places one other shape about it.
    public static TheoryData<string, bool> Cases() => new()
    {
        { "upright capsule a metre aside", true },
        { "upright capsule just touching", false },
        { "lying capsule well above the head", true },
        { "lying capsule across the legs", false },
        { "ground box under the feet, clear", true },
        { "ground box the feet sink into", false },
        { "turned crate near a corner", false },
        { "turned crate far off", true },
        { "sphere (left to the solver)", false },
    };

    // Apart only where the general solver finds no penetration either, and apart where the gap is plain.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Apart_OnlyWhereTheSolverFindsNoPenetration(string name, bool apart)
    {
        (RigidBodyShape shape, Vector3 position, Quaternion rotation) = name switch
        {
            "upright capsule a metre aside" => ((RigidBodyShape)new CapsuleShape(0.3f, 1f), new Vector3(1f, 0f, 0f), Quaternion.Identity),
            "upright capsule just touching" => (new CapsuleShape(0.3f, 1f), new Vector3(0.695f, 0.2f, 0f), Quaternion.Identity),
            "lying capsule well above the head" => (new CapsuleShape(0.3f, 2f), new Vector3(0f, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            "lying capsule across the legs" => (new CapsuleShape(0.3f, 2f), new Vector3(0.2f, -0.6f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            "ground box under the feet, clear" => (new BoxShape(new JVector(10f, 1f, 10f)), new Vector3(0f, -1.5f, 0f), Quaternion.Identity),
            "ground box the feet sink into" => (new BoxShape(new JVector(10f, 1f, 10f)), new Vector3(0f, -1.35f, 0f), Quaternion.Identity),
            "turned crate near a corner" => (new BoxShape(new JVector(1f, 1f, 1f)), new Vector3(1.2f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
            "turned crate far off" => (new BoxShape(new JVector(1f, 1f, 1f)), new Vector3(1.5f, 0.3f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f)),
            _ => (new SphereShape(0.5f), new Vector3(3f, 0f, 0f), Quaternion.Identity),
        };
        JQuaternion orientation = rotation;
        JVector at = position;

        bool said = CapsuleSeparation.Apart(shape, orientation, at, Vector3.Zero, Radius, HalfLength);

        Assert.Equal(apart, said);
        var capsule = SupportPrimitives.CreateCapsule(Radius, HalfLength);
        JQuaternion identity = JQuaternion.Identity;
        JVector origin = JVector.Zero;
        bool touching = NarrowPhase.MprEpa(capsule, shape, identity, orientation, origin, at, out _, out _, out _, out float penetration) && penetration > 1e-5f;
        if (said)
            Assert.False(touching, $"{name}: the solver found a penetration of {penetration}");
    }
}
