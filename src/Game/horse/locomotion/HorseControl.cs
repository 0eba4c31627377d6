using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Quenta.Core;

namespace Vardo.Horse;

/// <summary>
/// Drives the horse from the stick while <see cref="controlable"/>: "Horizontal" and "Vertical" become a move relative
/// to the main camera taken at start, "Jump" a latched jump and "Q" a crouch, handed to the horse each physics step.
/// </summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public sealed class HorseControl : Behaviour
{
    /// <summary>Logged at start when there is no main camera to steer by.</summary>
    public const string NoCameraMessage = "Error: no main camera found.";

    public bool controlable;
    public float h;
    public float v;

    private HorseParam? _character;
    private Transform? _camTransform;
    private bool _jumpPressed;
    private bool _crouch;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _camTransform = World.Rendering.MainCamera?.Transform;
        if (_camTransform is null)
            Log.Error(NoCameraMessage);
        _character = GetComponent<HorseParam>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!controlable)
            return;
        if (!_jumpPressed)
            _jumpPressed = World.Input.GetButtonDown("Jump");
        _crouch = World.Input.GetButton("Q");
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!controlable || _character is null || _camTransform is null)
            return;
        h = World.Input.GetAxis("Horizontal");
        v = World.Input.GetAxis("Vertical");
        Vector3 move = v * HorseMath.Flat(_camTransform.Forward) + h * _camTransform.Right;
        if (move.Length() > 1f)
            move = Vector3.Normalize(move);
        _character.Move(move, _crouch, _jumpPressed);
        _jumpPressed = false;
    }
}
