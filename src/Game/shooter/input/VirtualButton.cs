using Engine.Scenes;
using Engine.UI;

namespace Ranfold.UI;

/// <summary>
/// An on-screen button that holds a named input button ("Jump" unless set) from pointer down to pointer up, for scripts
/// that read the input layer (a ridden horse's jump); the keyboard keeps feeding the same button beside it.
/// </summary>
public sealed class VirtualButton : Behaviour, IPointerDownReceiver, IPointerUpReceiver
{
    /// <summary>The named input button this holds; one the input layer does not know fails the press with an error.</summary>
    public string buttonName = "Jump";

    private string? _heldName;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent pointer)
    {
        World.Input.Virtual.PressButton(buttonName);
        _heldName = buttonName;
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent pointer) => Release();

    // Hidden under a finger, the button never hears that finger lift; it lets go as it hides.
    /// <inheritdoc />
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (_heldName is null)
            return;
        World.Input.Virtual.ReleaseButton(_heldName);
        _heldName = null;
    }
}
