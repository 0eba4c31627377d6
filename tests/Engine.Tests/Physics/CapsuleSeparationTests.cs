/*
 * Compares CapsuleSeparation.TryMeasure, a direct measurement between an upright capsule and
 * another shape, with Jitter's general solver. Cases lists each placement by name with the
 * expected answers, and the test's switch turns the name into a shape, position and rotation. The
 * solver runs for each case, even those TryMeasure declines, so the expected overlap is checked as
 * well. A new case needs a row in Cases and an arm in the switch, because a name without its own
 * arm falls through to the sphere.
 */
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
    /// <summary>
    /// Half the straight part, without the round ends: the axis runs from y = -0.5 to 0.5 and the
    /// feet are at -0.9.
    /// </summary>
    private const float HalfLength = 0.5f;

    // The character's capsule stands at the origin; each case places one other shape about it. "measured" is whether
    // the cheap test answers at all (the others are left to the general solver), "deep" whether the shapes overlap.
    public static TheoryData<string, bool, bool> Cases() => new()
    {
        { "upright capsule a metre aside", true, false },
        { "upright capsule just touching", true, true },
        { "upright capsule a hand deep", true, true },
        { "lying capsule well above the head", true, false },
        { "lying capsule across the legs", true, true },
        { "lying capsule through the axis", false, true },
        { "ground box under the feet, clear", true, false },
        { "ground box the feet sink into", true, true },
        { "wall box the shoulder leans into", true, true },
        { "tilted ramp the feet sink into", true, true },
        { "turned crate near a corner", true, false },
        { "turned crate the hip meets at its edge", true, true },
        { "turned crate far off", true, false },
        { "box the axis stands in", false, true },
        { "sphere", false, true },
    };

    // Where it answers, it agrees with the solver refined to the least push: clear where the solver finds no
    // penetration, and the same depth and direction where it does.
    [Theory]
    [MemberData(nameof(Cases))]
    public void TryMeasure_AgreesWithTheSolver(string name, bool measured, bool deep)
    {
        (RigidBodyShape shape, Vector3 position, Quaternion rotation) = name switch
        {
            "upright capsule a metre aside" => ((RigidBodyShape)new CapsuleShape(0.3f, 1f), new Vector3(1f, 0f, 0f), Quaternion.Identity),
            "upright capsule just touching" => (new CapsuleShape(0.3f, 1f), new Vector3(0.695f, 0.2f, 0f), Quaternion.Identity),
            "upright capsule a hand deep" => (new CapsuleShape(0.3f, 1f), new Vector3(-0.4f, 0.3f, 0.3f), Quaternion.Identity),
            "lying capsule well above the head" => (new CapsuleShape(0.3f, 2f), new Vector3(0f, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            "lying capsule across the legs" => (new CapsuleShape(0.3f, 2f), new Vector3(0.2f, -0.6f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            "lying capsule through the axis" => (new CapsuleShape(0.3f, 2f), new Vector3(0f, 0.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            "ground box under the feet, clear" => (new BoxShape(new JVector(10f, 1f, 10f)), new Vector3(0f, -1.5f, 0f), Quaternion.Identity),
            "ground box the feet sink into" => (new BoxShape(new JVector(10f, 1f, 10f)), new Vector3(0.7f, -1.35f, -2f), Quaternion.Identity),
            "wall box the shoulder leans into" => (new BoxShape(new JVector(0.3f, 3f, 4f)), new Vector3(0.52f, 0.5f, 0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f)),
            "tilted ramp the feet sink into" => (new BoxShape(new JVector(4f, 0.5f, 4f)), new Vector3(0.3f, -1.15f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f)),
            "turned crate near a corner" => (new BoxShape(new JVector(1f, 1f, 1f)), new Vector3(1.2f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
            "turned crate the hip meets at its edge" => (new BoxShape(new JVector(1f, 1f, 1f)), new Vector3(1.05f, 0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
            "turned crate far off" => (new BoxShape(new JVector(1f, 1f, 1f)), new Vector3(1.5f, 0.3f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f)),
            "box the axis stands in" => (new BoxShape(new JVector(1f, 1f, 1f)), new Vector3(0.1f, 0.2f, 0f), Quaternion.Identity),
            _ => (new SphereShape(0.5f), new Vector3(0.5f, 0f, 0f), Quaternion.Identity),
        };
        // Converts from System.Numerics to Jitter's own types, which both TryMeasure and the
        // solver take for the other shape.
        JQuaternion orientation = rotation;
        JVector at = position;

        bool said = CapsuleSeparation.TryMeasure(shape, orientation, at, Vector3.Zero, Radius, HalfLength, out Vector3 normal, out float depth);

        // False is a correct answer for the sphere and where the capsule's axis passes through the
        // other shape.
        Assert.Equal(measured, said);
        // Has the same radius and half length as the call above, and stands unrotated at the
        // origin, so both methods look at the same pair.
        var capsule = SupportPrimitives.CreateCapsule(Radius, HalfLength);
        JQuaternion identity = JQuaternion.Identity;
        JVector origin = JVector.Zero;
        // Penetrations up to 1e-5 count as not touching, so that rounding at a bare contact can't
        // decide the case.
        bool touching = NarrowPhase.MprEpa(capsule, shape, identity, orientation, origin, at, out _, out _, out JVector n,
            out float penetration, epaThreshold: 0f) && penetration > 1e-5f;
        Assert.Equal(deep, touching);
        // Without a measurement there is no depth or normal to compare; the solver's answer has
        // already been checked against the table.
        if (!said)
            return;
        // Uses the same limit as the solver's result above. For "ground box under the feet, clear"
        // the box's top is at -1 and the feet at -0.9, a gap of 0.1.
        if (depth <= 1e-5f)
        {
            Assert.False(touching, $"{name}: the solver found a penetration of {penetration}");
            return;
        }
        Assert.True(touching, $"{name}: measured {depth} deep where the solver finds none");
        // Allows 2 mm. The shallowest contact, "just touching", has its axes 0.695 apart against
        // radii adding up to 0.7, so it is 5 mm deep and still tells a real depth from none.
        Assert.Equal(penetration, depth, 2e-3f);
        Vector3 solverNormal = Vector3.Normalize(JitterConvert.ToNumerics(n));
        // Allows about 2.6 degrees between the directions. A normal pointing the opposite way
        // gives a negative product, so the sign is checked too.
        Assert.True(Vector3.Dot(solverNormal, normal) > 0.999f, $"{name}: pushed along {normal}, the solver along {solverNormal}");
    }
}
