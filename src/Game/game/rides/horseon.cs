using Engine.Physics;
using Engine.Scenes;

/// <summary>
/// The horse's mount zone: a "Player" walking in shows the mount button, walking out hides it. <see cref="onclick"/>
/// swaps the on-foot character, camera and controls for the horse's camera, joystick and jump button and gives the
/// horse to the rider; <see cref="onclick1"/> puts the character back at the dismount point and undoes it all.
/// Every field is assigned by the scene.
/// </summary>
public sealed class horseon : Behaviour
{
    public SceneObject? Player;
    public Transform? PLAYERCUBE;
    public Transform? horsecube;
    public SceneObject? enter;
    public SceneObject? PANEL;
    public SceneObject? JOY;
    public SceneObject? Camera;
    public SceneObject? hcamera;
    public animalcntl? CONTROL;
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

    /// <summary>Mounts: the horse stays where it stands.</summary>
    public void onclick() => HorseZoneSteps.Mount(Objects, () => CONTROL!.controlable = true);

    /// <summary>Dismounts: the character is placed at the dismount point before it is shown.</summary>
    public void onclick1() => HorseZoneSteps.Dismount(Objects, PLAYERCUBE!, horsecube!, () => CONTROL!.controlable = false);

    private HorseZoneSteps.Objects Objects => new(Player!, PANEL!, JOY!, Camera!, hcamera!, jump!, control!, dummy!);
}
