using Engine.Physics;
using Engine.Scenes;

/// <summary>
/// A horse's mount zone: a "Player" walking in shows the mount button, walking out hides it. <see cref="onclick"/>
/// swaps the on-foot character, camera and controls for the horse's camera, joystick and jump button and gives the
/// horse to the rider; <see cref="onclick1"/> puts the character back at the dismount point and undoes it all. The
/// kinds of horse differ only in the controller that is switched. Every field is assigned by the scene.
/// </summary>
public abstract class HorseZone : Behaviour
{
    public SceneObject? Player;
    public Transform? PLAYERCUBE;
    public Transform? horsecube;
    public SceneObject? enter;
    public SceneObject? PANEL;
    public SceneObject? JOY;
    public SceneObject? Camera;
    public SceneObject? hcamera;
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
    public void onclick()
    {
        Player!.SetActive(false);
        PANEL!.SetActive(false);
        JOY!.SetActive(true);
        Camera!.SetActive(false);
        hcamera!.SetActive(true);
        GiveControl();
        jump!.SetActive(true);
        control!.SetActive(false);
        dummy!.SetActive(true);
    }

    /// <summary>Dismounts: the character is placed at the dismount point before it is shown.</summary>
    public void onclick1()
    {
        PLAYERCUBE!.Position = horsecube!.Position;
        Player!.SetActive(true);
        PANEL!.SetActive(true);
        JOY!.SetActive(false);
        Camera!.SetActive(true);
        hcamera!.SetActive(false);
        TakeControl();
        jump!.SetActive(false);
        control!.SetActive(true);
        dummy!.SetActive(false);
    }

    /// <summary>Hands the horse to the rider.</summary>
    protected abstract void GiveControl();

    /// <summary>Takes the horse from the rider.</summary>
    protected abstract void TakeControl();
}
