using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Quenta;

namespace Ranfold;

/// <summary>
/// The on-screen look area: a drag turns the view by the pointer's movement times the sensitivity, which drops to the
/// scope sensitivity while the player aims. Each drag value is read once; a frame without a new drag reads 0.
/// </summary>
public sealed class Touchpad : Behaviour, IPointerDownReceiver, IDragReceiver, IPointerUpReceiver
{
    /// <summary>The error logged when the image does not take pointer events.</summary>
    public const string NotRaycastTargetMessage =
        "Touchpad: the image's raycast target flag has to be true, or the touchpad gets no touches.";

    private const float PixelsToLook = 0.0061f;

    /// <summary>Look sensitivity while not aiming.</summary>
    public float _sensitivity = 20f;

    /// <summary>Look sensitivity while aiming.</summary>
    public float _scopeSensitivity = 6f;

    /// <summary>When true, both sensitivities come from the stored settings when the touchpad wakes.</summary>
    public bool _saveData;

    private bool _isPressed;
    private float _horizontalValue;
    private float _verticalValue;
    private float _currentSensitivity;
    private float _previousHorizontalValue;
    private float _previousVerticalValue;

    /// <summary>Whether a finger is on the touchpad.</summary>
    public bool IsPressed => _isPressed;

    /// <summary>The horizontal look of the latest drag, once; 0 until the next drag.</summary>
    public float HorizontalValue => TakeOnce(_horizontalValue, ref _previousHorizontalValue);

    /// <summary>The vertical look of the latest drag, once; 0 until the next drag.</summary>
    public float VerticalValue => TakeOnce(_verticalValue, ref _previousVerticalValue);

    /// <inheritdoc />
    protected override void OnWake()
    {
        if (_saveData)
        {
            _sensitivity = SaveLoad.TouchpadSensitivity;
            _scopeSensitivity = SaveLoad.TouchpadAimingSensitivity;
        }
        _currentSensitivity = _sensitivity;
        if (GetComponent<Image>() is not { RaycastTarget: true })
            Log.Error(NotRaycastTargetMessage);
        Events.PlayerAimActivated += OnAimActivated;
        Events.PlayerAimDeactivated += OnAimDeactivated;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Events.PlayerAimActivated -= OnAimActivated;
        Events.PlayerAimDeactivated -= OnAimDeactivated;
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent pointer) => _isPressed = true;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent pointer)
    {
        _horizontalValue = pointer.Delta.X * PixelsToLook * _currentSensitivity;
        _verticalValue = pointer.Delta.Y * PixelsToLook * _currentSensitivity;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent pointer)
    {
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent pointer) => Release();

    /// <inheritdoc />
    protected override void OnDisable() => Release();

    // Hidden under a finger, the touchpad never hears that finger lift; it lets go as it hides.
    private void Release()
    {
        _horizontalValue = 0f;
        _verticalValue = 0f;
        _isPressed = false;
    }

    private static float TakeOnce(float value, ref float previous)
    {
        if (value == previous)
            return 0f;
        previous = value;
        return value;
    }

    private void OnAimActivated() => _currentSensitivity = _scopeSensitivity;

    private void OnAimDeactivated() => _currentSensitivity = _sensitivity;
}
