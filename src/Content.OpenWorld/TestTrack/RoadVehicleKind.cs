using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Ranfold.Content.Vehicles;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// One kind of road vehicle: its build and suspension (<see cref="Body"/>, as the city's cars describe theirs), its
/// engine and steering, how it looks and where its lamps are. A bike has two wheels in line and its look leans.
/// </summary>
/// <param name="Body">Mass, wheels, springs, solids, seat and door.</param>
/// <param name="Engine">The engine and its gears.</param>
/// <param name="MaxSteer">Steering lock at rest, degrees.</param>
/// <param name="CorneringGrip">The sideways pull, m/s², the lock narrows to at speed.</param>
/// <param name="Drag">Air drag, N per (m/s)².</param>
/// <param name="HoodPoint">The bonnet view's eye, from the ground under the vehicle.</param>
/// <param name="Look">The painted body for a paint.</param>
/// <param name="Lamps">The head lamps (false) or the tail lamps (true).</param>
/// <param name="Indicator">The front and rear indicator of the left side (the right ones mirror them), centre and size.</param>
/// <param name="IsBike">Two wheels in line, held upright, leaning in its look.</param>
internal sealed record RoadVehicleKind(
    CarKind Body,
    EngineSettings Engine,
    float MaxSteer,
    float CorneringGrip,
    float Drag,
    Vector3 HoodPoint,
    Func<Color, Mesh> Look,
    Func<bool, Mesh> Lamps,
    (Vector3 Front, Vector3 Rear, Vector3 Size) Indicator,
    bool IsBike = false)
{
    /// <summary>The kind's name.</summary>
    public string Name => Body.Name;
}
