using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The open world's time of day: <see cref="Hour"/> runs on with game time (it stands while the game does), a whole
/// day in <see cref="DayLength"/> seconds, and each frame sets the sun, the ambient light, the sky, its clouds and the
/// haze from <see cref="DaySky"/>, and tells the street lamps and the cars' lamps whether to be lit.
/// </summary>
internal sealed class DayClock : Behaviour
{
    /// <summary>Seconds of play a whole day lasts unless changed: 32 minutes.</summary>
    public const float DefaultDayLength = 32f * 60f;

    // The light's direction moves in steps of a degree of the sun's turn, so the shadow map is drawn again only once a step.
    private const float SunStep = 1f / 15f;

    private float hour = 12f;
    private float dayLength = DefaultDayLength;
    private float litStep = float.NaN;
    private readonly List<CarLights> cars = new();
    private bool carsLit = true;

    /// <summary>The hour of the day, 0 to 24 from midnight; set values are wrapped into the day, and show at once.</summary>
    public float Hour
    {
        get => hour;
        set
        {
            hour = DaySky.Wrap(value);
            Apply();
        }
    }

    /// <summary>Seconds of play a whole day lasts, above 0 (<see cref="DefaultDayLength"/> unless changed); other values are refused with an error.</summary>
    public float DayLength
    {
        get => dayLength;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                Log.Error($"Day clock: a day must last more than 0 seconds, got {value}.");
                return;
            }
            dayLength = value;
        }
    }

    /// <summary>The scene's directional light, turned and coloured as the sun by day and the moon by night.</summary>
    public Light? Sun { get; set; }

    /// <summary>The city's lamps and windows, lit at dusk and put out at dawn.</summary>
    public NightLights? Lamps { get; set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The scene's cars are all made with it: the traffic only ever moves its pool.
        World.FindObjectsOfType(cars, includeInactive: true);
        carsLit = !DaySky.LampsOn(hour);
        Apply();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        hour = DaySky.Wrap(hour + Time.DeltaTime * 24f / dayLength);
        Apply();
    }

    private void Apply()
    {
        DayLook look = DaySky.At(hour);
        RenderSettings settings = World.Rendering.Settings;
        settings.AmbientColor = look.Ambient;
        settings.Sky = look.Sky;
        settings.FogColor = look.Sky.Horizon;
        settings.CloudColor = look.Clouds;
        if (Sun is { } sun)
        {
            sun.Color = look.Light;
            sun.Intensity = look.Intensity;
            float step = MathF.Floor(hour / SunStep);
            if (step != litStep)
            {
                litStep = step;
                sun.Transform.Rotation = Angles.LookRotation(DaySky.LightTravel(step * SunStep), Vector3.UnitY);
            }
        }
        bool dark = DaySky.LampsOn(hour);
        if (Lamps is not null)
            Lamps.On = dark;
        if (dark != carsLit)
        {
            carsLit = dark;
            foreach (CarLights car in cars)
                car.HeadLampsOn = dark;
        }
    }
}
