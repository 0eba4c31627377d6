using System.Numerics;
using Engine.Scenes;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// A turn laid on top of whatever else sets a transform's local rotation each frame (an animation, a camera rig). A
/// transform that nothing set since still holds what was written, and the next turn goes on the rotation under it,
/// not on top of the last turn, so nothing builds up; <see cref="Clear"/> puts that rotation back.
/// </summary>
internal struct RotationOffset
{
    private Quaternion under;
    private Quaternion written;
    private bool on;

    /// <summary>Lays <paramref name="turn"/> (local) on <paramref name="target"/>'s rotation of this frame.</summary>
    public void Apply(Transform target, Quaternion turn)
    {
        under = Current(target);
        target.LocalRotation = under * turn;
        written = target.LocalRotation;
        on = true;
    }

    /// <summary>Takes the last turn off again, if nothing has set the rotation since.</summary>
    public void Clear(Transform target)
    {
        if (on)
            target.LocalRotation = Current(target);
        on = false;
    }

    private readonly Quaternion Current(Transform target)
    {
        Quaternion now = target.LocalRotation;
        return on && now == written ? under : now;
    }
}
