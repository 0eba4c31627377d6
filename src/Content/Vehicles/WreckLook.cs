using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Content.Vehicles;

/// <summary>Chars a car once it has exploded: the paint and the tyres turn to soot and the lamps go dark.</summary>
[RunOrder(FrameOrder.Default)]
internal sealed class WreckLook : Behaviour
{
    private static readonly Material Soot = new("Burnt car", new Color(0.16f, 0.15f, 0.14f));
    private static readonly Material DeadLamps = new("Burnt car lamps", new Color(0.1f, 0.1f, 0.1f));

    /// <summary>The painted body.</summary>
    public MeshRenderer? body;

    /// <summary>The head and tail lamps.</summary>
    public MeshRenderer[] lamps = [];

    private VehicleHP? hp;
    private WheelDrive? drive;

    /// <inheritdoc />
    protected override void OnStart()
    {
        hp = GetComponent<VehicleHP>();
        drive = GetComponent<WheelDrive>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (hp is not { WasExplode: true })
            return;
        body?.Material = Soot;
        foreach (MeshRenderer lamp in lamps)
            lamp.Material = DeadLamps;
        if (drive is not null)
        {
            foreach (WheelCollider wheel in drive.Wheels)
            {
                if (wheel.Transform.ChildCount > 0 && wheel.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>() is { } tyre)
                    tyre.Material = Soot;
            }
        }
        Enabled = false;
    }
}
