/*
 * Moves and turns the horse once per animator step. OnAnimatorMove collects the step's
 * displacement and rotation in AdditivePosition and AdditiveRotation, from root motion, gravity
 * and alignment, and only then applies them. A non-kinematic body on physics steps receives the
 * displacement as a velocity; otherwise the transform is moved directly. The rotation goes to the
 * transform in both cases.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Vardo.Horse;

public sealed partial class HorseControlVardo
{
    public bool RootMotion;
    public Transform? rayPos;
    public bool Grounded;
    public LayerMask GroundLayer = LayerMask.DefaultQuery;
    public Vector3 AdditivePosition;
    public Quaternion AdditiveRotation = Quaternion.Identity;
    public Vector3 GravityDirection;
    public float GravityForce = 3f;
    public Vector3 GravityStoredVelocity;
    public Vector3 UpVector;
    public Vector3 SurfaceNormal;
    public bool UseCustomAlign;
    public bool UseOrientToGround;
    public float AlignRotLerp = 1f;
    public float DeltaTime;
    public Vector3 DeltaPos;
    public Vector3 LastPos;
    public Vector3 Inertia;
    public float ScaleFactor;
    public RigidBody? RB;

    private bool StepsWithPhysics => _anim is not null && _anim.UpdateMode == AnimatorUpdateMode.PhysicsSteps;

    /// <inheritdoc />
    protected override void OnAnimatorMove()
    {
        DeltaTime = StepsWithPhysics ? Time.FixedDeltaTime : Time.DeltaTime;
        AdditivePosition = RootMotion && _anim is not null ? _anim.DeltaPosition : Vector3.Zero;
        AdditiveRotation = RootMotion && _anim is not null ? _anim.DeltaRotation : Quaternion.Identity;
        // The up vector stands in as the normal unless the ray below finds ground.
        SurfaceNormal = UpVector;
        MeasureGround();
        ScaleFactor = Transform.LocalScale.Y;
        DeltaPos = Transform.Position - LastPos;
        // A move shorter than 0.00001 leaves the last Inertia in place.
        if (DeltaTime > 0f && DeltaPos.LengthSquared() >= 1e-10f)
            Inertia = DeltaPos / DeltaTime;
        // This is a displacement, not a growing speed: force 3 along a unit direction over 0.02 s
        // adds 0.06 each step.
        GravityStoredVelocity = GravityDirection * GravityForce * DeltaTime;
        AdditivePosition += GravityStoredVelocity;
        if (!UseCustomAlign)
            AlignRotation(Grounded && UseOrientToGround ? SurfaceNormal : UpVector, DeltaTime, AlignRotLerp);
        // Stored before this step's move, so the next DeltaPos includes it.
        LastPos = Transform.Position;
        if (StepsWithPhysics && RB is { IsKinematic: false })
        {
            if (!isJump)
            {
                RB.Velocity = Vector3.Zero;
                RB.AngularVelocity = Vector3.Zero;
            }
            // Dividing by the step time makes the body cover AdditivePosition in one step.
            if (DeltaTime > 0f)
                RB.Velocity = AdditivePosition / DeltaTime;
        }
        else
        {
            Transform.Position += AdditivePosition;
        }
        Quaternion turn = AdditiveRotation;
        turn.Z = 0f;
        Transform.Rotation *= turn;
    }

    /// <summary>Turns the step's rotation a share of the way from the horse's up axis to <paramref name="normal"/>.</summary>
    private void AlignRotation(Vector3 normal, float time, float rate)
    {
        Quaternion rotation = Transform.Rotation;
        Quaternion world = HorseMath.FromTo(Transform.Up, normal);
        // The world turn is re-expressed in the horse's own axes because the caller multiplies it
        // on the right of the rotation.
        Quaternion local = Quaternion.Inverse(rotation) * world * rotation;
        // With rate 1 and a 0.02 s step, the blend factor is 0.02; the clamp prevents overshooting
        // the normal.
        Quaternion partial = Quaternion.Normalize(Quaternion.Lerp(Quaternion.Identity, local, System.Math.Clamp(time * rate, 0f, 1f)));
        AdditiveRotation *= partial;
    }

    // The ground under the ray's origin gives the normal to stand square to when orienting to the ground.
    private void MeasureGround()
    {
        if (UseOrientToGround && rayPos is not null && World.Physics.Raycast(rayPos.Position, -Vector3.UnitY, out RaycastHit hit, 2f, GroundLayer))
            SurfaceNormal = hit.Normal;
    }
}
