using System.Numerics;
using Vardo.Horse;

/// <summary>
/// The mount zone of a horse of the locomotion kind, with its <see cref="HorseControl"/> as the ride's switch.
/// Mounting also wakes the control the first time (so that it steers by the horse's camera, the main one by then);
/// dismounting hands the horse a standstill, so that it does not run on riderless.
/// </summary>
public sealed class HorseRideZone : HorseZone
{
    public HorseControl? CONTROL;

    /// <inheritdoc />
    protected override void GiveControl()
    {
        CONTROL!.Enabled = true;
        CONTROL.controlable = true;
    }

    /// <inheritdoc />
    protected override void TakeControl()
    {
        CONTROL!.controlable = false;
        CONTROL.GetComponent<HorseParam>()?.Move(Vector3.Zero, false, false);
    }
}
