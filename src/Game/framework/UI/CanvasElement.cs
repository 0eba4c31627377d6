using Engine.Timing;
using Quenta.Core;

namespace Quenta.UI;

/// <summary>
/// A UI panel, shown by activating its object and hidden by deactivating it, with a show phase of
/// <see cref="showTime"/> and a hide phase of <see cref="hideTime"/> seconds of real time, so that panels animate while
/// the game is paused. Its <see cref="CanvasManager"/> calls <see cref="Subscribe"/> and <see cref="Unsubscribe"/>.
/// </summary>
public abstract class CanvasElement : Base
{
    /// <summary>Length of the show phase in seconds of real time.</summary>
    public float showTime;

    /// <summary>Length of the hide phase in seconds of real time.</summary>
    public float hideTime;

    private Routine? showRoutine;
    private Routine? hideRoutine;

    /// <summary>Whether a show phase is running.</summary>
    public bool IsShowing => showRoutine is { IsRunning: true };

    /// <summary>Whether a hide phase is running.</summary>
    public bool IsHiding => hideRoutine is { IsRunning: true };

    /// <summary>Subscribes the panel's handlers to the events that show and hide it.</summary>
    public virtual void Subscribe()
    {
    }

    /// <summary>Removes exactly the subscriptions of <see cref="Subscribe"/>.</summary>
    public virtual void Unsubscribe()
    {
    }

    /// <summary>Starts the show phase from any state: activates the panel, then <see cref="OnFinishShowing"/> after <see cref="showTime"/>.</summary>
    public void Show()
    {
        StopShowing();
        StopHiding();
        Activate();
        OnStartShowing();
        // Under an inactive parent no routine can run, so the phase ends at once.
        if (SceneObject.ActiveInHierarchy)
            showRoutine = DelayAction(showTime, OnFinishShowing, timeIndependent: true);
        else
            OnFinishShowing();
    }

    /// <summary>Shows the panel with no show phase.</summary>
    public void InstantShow()
    {
        StopShowing();
        StopHiding();
        Activate();
        OnStartShowing();
        OnFinishShowing();
    }

    /// <summary>Starts the hide phase unless the panel is hidden already; it deactivates after <see cref="hideTime"/>.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        if (!SceneObject.ActiveInHierarchy)
        {
            InstantHide();
            return;
        }
        StopShowing();
        StopHiding();
        OnStartHiding();
        hideRoutine = DelayAction(hideTime, FinishHiding, timeIndependent: true);
    }

    /// <summary>Hides the panel with no hide phase, unless it is hidden already.</summary>
    public void InstantHide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        StopShowing();
        StopHiding();
        OnStartHiding();
        FinishHiding();
    }

    /// <summary>Runs when the show phase starts; start show tweens here.</summary>
    protected virtual void OnStartShowing()
    {
    }

    /// <summary>Runs when the show phase ends.</summary>
    protected virtual void OnFinishShowing()
    {
    }

    /// <summary>Runs when the hide phase starts; start hide tweens here.</summary>
    protected virtual void OnStartHiding()
    {
    }

    /// <summary>Runs when the hide phase ends, just before the panel deactivates.</summary>
    protected virtual void OnFinishHiding()
    {
    }

    private void FinishHiding()
    {
        OnFinishHiding();
        Deactivate();
    }

    private void StopShowing()
    {
        StopRoutine(showRoutine);
        showRoutine = null;
    }

    private void StopHiding()
    {
        StopRoutine(hideRoutine);
        hideRoutine = null;
    }
}
