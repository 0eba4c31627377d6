using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Puts a library body at a pose with one broadphase update. Each of the library's position and orientation setters
/// takes the body out of the broadphase tree and puts it back, with a search for new pairs each time; the orientation
/// is therefore written straight into the body's data and only the position goes through its setter, which then
/// brings inertia, contacts and the broadphase up to date for the whole pose at once.
/// </summary>
internal static class JitterPlacement
{
    public static void Place(JBody body, JVector position, JQuaternion orientation)
    {
        body.Data.Orientation = orientation;
        body.Position = position;
    }
}
