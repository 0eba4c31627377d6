using Engine.Scenes;

namespace Ranfold;

/// <summary>Sets the application's target frame rate when it wakes.</summary>
public sealed class DesiredFrameRate : Behaviour
{
    /// <summary>The frame rate to hold, frames per second.</summary>
    public int frameRate = 60;

    /// <inheritdoc />
    protected override void OnWake() => World.TargetFrameRate = frameRate;
}
