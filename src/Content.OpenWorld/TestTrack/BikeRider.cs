using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>Shows the rider on a bike only while the player rides it (the player's own figure is hidden meanwhile).</summary>
public sealed class BikeRider : Behaviour
{
    /// <summary>The bike.</summary>
    public CarController? Controller { get; set; }

    /// <summary>The rider's figure.</summary>
    public MeshRenderer? Figure { get; set; }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Controller is not null && Figure is not null && Figure.Enabled != Controller.IsPlayerDriving)
            Figure.Enabled = Controller.IsPlayerDriving;
    }
}
