using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;

namespace Vardo.Horse;

/// <summary>
/// An orbit camera for a horse: its object follows <see cref="_pivot"/>, the main camera's parent turns by the look
/// input (yaw freely, pitch within limits, smoothed), and the camera keeps <see cref="_maxDistanse"/> from it unless
/// something other than the horse is in the way. It follows in the update while the horse is a ragdoll and after the
/// updates otherwise, and fails any frame in which not exactly one of the two placed it.
/// </summary>
[RunOrder(FrameOrder.Cameras)]
public sealed class HorseCam : Behaviour
{
    /// <summary>The start of the message of a frame that placed the camera twice or not at all.</summary>
    public const string InvalidCountMessage = "There are invalid count of 'setting camera' calls. Count = ";

    /// <summary>The radius of the sphere swept to keep the camera clear of walls, metres.</summary>
    public const float ClearanceRadius = 0.3f;

    public Transform? _pivot;
    public float _turnSmoothing = 0.1f;
    public float _tiltMax = 75f;
    public float _tiltMin = 45f;
    public float _maxDistanse = 3f;
    public float _minDistanse = 0.7f;
    public float _mouseSensitive = 1.5f;

    private readonly RaycastHit[] hits = new RaycastHit[32];
    private Transform? _cameraPivot;
    private Transform? _camera;
    private HorseRag? _ragdoll;
    private float _yawAngle;
    private float _pitchAngle;
    private float _smoothX;
    private float _smoothY;
    private float _smoothXvelocity;
    private float _smoothYvelocity;
    private int _callCountChecker;

    /// <summary>Degrees the rig has turned about the vertical since it started (not wrapped).</summary>
    public float Yaw => _yawAngle;

    /// <summary>Degrees the rig looks down (negative: up).</summary>
    public float Pitch => _pitchAngle;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _camera = World.Rendering.MainCamera?.Transform;
        if (_pivot is null)
        {
            Log.Error("CameraFree Missing pivot");
            return;
        }
        _cameraPivot = _camera?.Parent;
        _ragdoll = _pivot.SceneObject.GetComponentInParent<HorseRag>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Place(late: false))
            _callCountChecker++;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Place(late: true))
            _callCountChecker++;
        if (_callCountChecker != 1)
            throw new InvalidOperationException(InvalidCountMessage + _callCountChecker.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _callCountChecker = 0;
    }

    private bool Place(bool late)
    {
        bool ragdolled = _ragdoll is not null && _ragdoll.IsRagdolled;
        if (late == ragdolled)
            return false;
        if (_pivot is null || Time.DeltaTime < float.Epsilon)
            return true;
        Transform.Position = _pivot.Position;
        Turn();
        KeepClear();
        return true;
    }

    private void Turn()
    {
        float x = World.Input.GetAxis("Mouse X"), y = World.Input.GetAxis("Mouse Y");
        if (_turnSmoothing > 0f)
        {
            _smoothX = HorseMath.SmoothDamp(_smoothX, x, ref _smoothXvelocity, _turnSmoothing, Time.DeltaTime);
            _smoothY = HorseMath.SmoothDamp(_smoothY, y, ref _smoothYvelocity, _turnSmoothing, Time.DeltaTime);
        }
        else
        {
            _smoothX = x;
            _smoothY = y;
        }
        _yawAngle += _smoothX * _mouseSensitive;
        _pitchAngle = Math.Clamp(_pitchAngle - _smoothY * _mouseSensitive, -_tiltMin, _tiltMax);
        if (_cameraPivot is not null)
            _cameraPivot.LocalRotation = Angles.FromEuler(_pitchAngle, _yawAngle, 0f);
    }

    private void KeepClear()
    {
        if (_camera is null || _cameraPivot is null)
            return;
        Vector3 origin = _cameraPivot.Position;
        Vector3 direction = HorseMath.Direction(_camera.Position - origin);
        float distance = _maxDistanse;
        if (direction != Vector3.Zero)
        {
            int count = World.Physics.SphereCastAll(origin, ClearanceRadius, direction, hits, _maxDistanse, LayerMask.Everything);
            Transform horse = _pivot!.Root;
            for (int i = 0; i < count; i++)
            {
                if (hits[i].Transform.Root != horse)
                    distance = MathF.Min(distance, hits[i].Distance);
            }
        }
        distance = MathF.Max(distance, _minDistanse);
        _camera.Position = origin + direction * distance;
    }
}
