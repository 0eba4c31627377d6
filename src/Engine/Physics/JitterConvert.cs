using System.Numerics;
using System.Threading;
using Engine.Diagnostics;
using Engine.Mathematics;
using Jitter2;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The one place where engine values cross into the physics library and back: vectors, rotations and degrees, checked
/// for non-finite values on the way in, and the library's log routed into ours.
/// </summary>
internal static class JitterConvert
{
    private static int logRouted;

    public static JVector ToJ(Vector3 value, string what)
    {
        Guard.Finite(value, what);
        return value;
    }

    public static JVector ToJ(Vector3 value) => value;

    public static JQuaternion ToJ(Quaternion value) => value;

    public static Vector3 ToNumerics(in JVector value) => value;

    public static Quaternion ToNumerics(in JQuaternion value) => value;

    public static JMatrix ToJMatrix(Quaternion rotation) => JMatrix.CreateFromQuaternion(ToJ(rotation));

    /// <summary>Degrees per second to the library's radians per second.</summary>
    public static JVector DegreesToRadians(Vector3 degreesPerSecond, string what) =>
        ToJ(degreesPerSecond * Angles.Deg2Rad, what);

    public static Vector3 RadiansToDegrees(in JVector radiansPerSecond) => ToNumerics(radiansPerSecond) * Angles.Rad2Deg;

    /// <summary>True when every component the library handed back is a number (a blown-up solve gives NaN or ∞).</summary>
    public static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(in JQuaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    public static float Finite(float value, string what)
    {
        Guard.Finite(value, what);
        return value;
    }

    /// <summary>Sends the library's messages to the engine log, once per process.</summary>
    public static void RouteLibraryLog()
    {
        if (Interlocked.Exchange(ref logRouted, 1) != 0)
            return;
        Logger.Listener = static (level, message) =>
        {
            switch (level)
            {
                case Logger.LogLevel.Error:
                    Log.Error("Physics: " + message);
                    break;
                case Logger.LogLevel.Warning:
                    Log.Warning("Physics: " + message);
                    break;
                default:
                    Log.Info("Physics: " + message);
                    break;
            }
        };
    }
}
