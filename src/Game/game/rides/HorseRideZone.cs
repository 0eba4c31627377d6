using Engine.Physics;
using Engine.Scenes;
using Vardo.Horse;

/// <summary>
/// The mount zone of a horse of the locomotion kind, wired as <see cref="horseon"/> is: the same buttons, objects and
/// steps, with the horse's <see cref="HorseControl"/> as the ride's switch. Mounting also wakes the control the first
/// time (so that it steers by the horse's camera, the main one by then); dismounting hands the horse a standstill, so
/// that it does not run on riderless.
/// </summary>
public sealed class HorseRideZone : Behaviour
{
    public SceneObject? Player;
    public Transform? PLAYERCUBE;
    public Transform? horsecube;
    public SceneObject? enter;
    public SceneObject? PANEL;
    public SceneObject? JOY;
    public SceneObject? Camera;
    public SceneObject? hcamera;
    public HorseControl? CONTROL;
    public SceneObject? jump;
    public SceneObject? control;
    public SceneObject? dummy;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerZone.IsPlayer(other))
            enter!.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerZone.IsPlayer(other))
            enter!.SetActive(false);
    }

    /// <summary>Mounts the horse where it stands.</summary>
    public void onclick() => HorseZoneSteps.Mount(Objects, () =>
    {
        CONTROL!.Enabled = true;
        CONTROL.controlable = true;
    });

    /// <summary>Puts the character at the dismount point and leaves the horse standing.</summary>
    public void onclick1() => HorseZoneSteps.Dismount(Objects, PLAYERCUBE!, horsecube!, () =>
    {
        CONTROL!.controlable = false;
        CONTROL.GetComponent<HorseParam>()?.Move(System.Numerics.Vector3.Zero, false, false);
    });

    private HorseZoneSteps.Objects Objects => new(Player!, PANEL!, JOY!, Camera!, hcamera!, jump!, control!, dummy!);
}
