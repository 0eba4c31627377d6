using System;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>
/// What a soldier or zombie perceives of the player: line of sight, view, hearing and distance. The transition tests
/// ask several times a frame, so the line test and the view angle run at most once a frame and keep their answer.
/// Allocates nothing.
/// </summary>
internal sealed class EnemySenses
{
    private readonly Transform body;
    private readonly World world;
    private bool cachedIsPlayerRaycasted;
    private int cachedRaycastFrame = -1;
    private bool cachedIsPlayerInFOV;
    private int cachedFOVFrame = -1;
    private RaycastHit playerRaycastHit;
    private Vector3 visionPos;
    private Vector3 playerPos;

    public EnemySenses(Transform body, PlayerBehaviour player)
    {
        this.body = body;
        world = body.SceneObject.World;
        Player = player;
    }

    /// <summary>The player perceived.</summary>
    public PlayerBehaviour Player { get; }

    /// <summary>The last line-of-sight test: where it started, where it aimed and what it hit.</summary>
    public (Vector3 From, Vector3 To, RaycastHit Hit) LastSightLine => (visionPos, playerPos, playerRaycastHit);

    /// <summary>
    /// Whether the line from <paramref name="eyes"/> to 1 m above the player's feet, against <paramref name="layers"/>,
    /// ends on the player's body, or on any vehicle while the player drives.
    /// </summary>
    public bool IsPlayerRaycasted(Transform eyes, LayerMask layers)
    {
        int frame = world.Time.FrameCount;
        if (cachedRaycastFrame == frame)
            return cachedIsPlayerRaycasted;
        cachedRaycastFrame = frame;
        visionPos = eyes.Position;
        playerPos = Player.GetPosition() + Vector3.UnitY;
        cachedIsPlayerRaycasted = world.Physics.Linecast(visionPos, playerPos, out playerRaycastHit, layers)
            && BelongsToPlayer(playerRaycastHit.Collider);
        return cachedIsPlayerRaycasted;
    }

    /// <summary>Whether the angle between the body's forward axis and the way to the player is at most <paramref name="fov"/> degrees.</summary>
    public bool IsPlayerInFOV(float fov)
    {
        int frame = world.Time.FrameCount;
        if (cachedFOVFrame == frame)
            return cachedIsPlayerInFOV;
        cachedFOVFrame = frame;
        cachedIsPlayerInFOV = AngleBetween(body.Forward, Player.GetPosition() - body.Position) <= fov;
        return cachedIsPlayerInFOV;
    }

    /// <summary>Whether the player's noise radius reaches farther than the player is.</summary>
    public bool IsPlayerHeard() => Player.GetNoise() > DistanceToPlayer();

    /// <summary>Straight-line distance to the player, metres, heights included.</summary>
    public float DistanceToPlayer() => Vector3.Distance(body.Position, Player.GetPosition());

    private bool BelongsToPlayer(Collider collider) =>
        collider.GetComponentInParent<PlayerBehaviour>() is not null
        || (Player.IsDrivingVehicle && collider.GetComponentInParent<Vehicle>() is not null);

    // Degrees, 0 to 180; 0 when either direction is zero.
    private static float AngleBetween(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        float cosine = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * Angles.Rad2Deg;
    }
}
