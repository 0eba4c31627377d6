using System;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Driving;

namespace OpenWorld.Tests.WorldMap;

/// <summary>The open world's day: the sun's path, the colours by the hour, the lamps at dusk and the clock running on.</summary>
public sealed class DayClockTests
{
    [Theory]
    [InlineData(12f, 55f, 0f, -1f)]     // noon: high in the south
    [InlineData(6f, 0f, 1f, 0f)]        // rising due east
    [InlineData(18f, 0f, -1f, 0f)]      // setting due west
    [InlineData(0f, -55f, 0f, 1f)]      // midnight: as far under the northern horizon
    [InlineData(24f, -55f, 0f, 1f)]
    [InlineData(-6f, 0f, -1f, 0f)]      // hours outside the day wrap into it
    public void TheSun_RisesEast_StandsSouthAtNoon_AndSetsWest(float hour, float elevation, float east, float north)
    {
        Vector3 toSun = DaySky.ToSun(hour);
        Assert.Equal(elevation, DaySky.SunElevation(hour), 0.01f);
        Assert.Equal(1f, toSun.Length(), 1e-4f);
        if (east != 0f)
            Assert.Equal(east, toSun.X, 1e-3f);
        if (north != 0f)
            Assert.Equal(MathF.Sign(north), MathF.Sign(toSun.Z));
    }

    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(24f, 0f)]
    [InlineData(-1f, 23f)]
    [InlineData(-49f, 23f)]
    [InlineData(float.NaN, 12f)]
    [InlineData(float.PositiveInfinity, 12f)]
    public void Hours_WrapIntoTheDay(float hour, float wrapped) => Assert.Equal(wrapped, DaySky.Wrap(hour), 1e-4f);

    [Fact]
    public void TheLight_IsTheSunByDay_TheMoonByNight_AndAlwaysComesFromAbove()
    {
        DayLook noon = DaySky.At(12f);
        Assert.Equal(SkyGradient.Day, noon.Sky);
        Assert.True(noon.Intensity > 1f);

        // Dusk: the horizon is warm, the zenith far darker than by day, the light nearly gone.
        DayLook dusk = DaySky.At(18.35f);
        Assert.True(dusk.Sky.Horizon.R > dusk.Sky.Horizon.B, $"horizon {dusk.Sky.Horizon}");
        Assert.True(Brightness(dusk.Sky.Top) < 0.5f * Brightness(noon.Sky.Top));
        Assert.True(dusk.Intensity < 0.1f);

        // Night: a faint blue moon, dark ambient, dark clouds (white ones would glow against a black sky).
        DayLook night = DaySky.At(0f);
        Assert.InRange(night.Intensity, 0.05f, 0.4f);
        Assert.True(night.Light.B > night.Light.R);
        Assert.True(Brightness(night.Ambient) < 0.3f * Brightness(noon.Ambient));
        Assert.True(Brightness(night.Clouds) < 0.2f);

        for (float hour = 0f; hour < 24f; hour += 0.25f)
        {
            if (DaySky.At(hour).Intensity > 0f)
                Assert.True(DaySky.LightTravel(hour).Y < 0f, $"at {hour} the light shines up from under the ground");
        }
    }

    [Fact]
    public void TheLook_ChangesSmoothly_ThroughTheWholeDay()
    {
        // Every six seconds of the day's hours: a jump would flash, as at the sun's hand-over to the moon.
        const int steps = 24 * 600;
        DayLook last = DaySky.At(0f);
        for (int step = 1; step <= steps; step++)
        {
            DayLook now = DaySky.At(step * 24f / steps);
            Assert.True(MathF.Abs(now.Intensity - last.Intensity) < 0.01f, $"light jumps at {step * 24f / steps:F3} h: {last.Intensity} to {now.Intensity}");
            Assert.True(MathF.Abs(Brightness(now.Sky.Horizon) - Brightness(last.Sky.Horizon)) < 0.01f, $"sky jumps at {step * 24f / steps:F3} h");
            last = now;
        }
    }

    [Fact]
    public void TheLamps_AreLit_WhileTheSunIsUnderTheirThreshold()
    {
        // The hour of the evening the sun sinks through the threshold, found by halving.
        float low = 12f, high = 20f;
        for (int i = 0; i < 40; i++)
        {
            float mid = (low + high) * 0.5f;
            if (DaySky.SunElevation(mid) > DaySky.LampElevation)
                low = mid;
            else
                high = mid;
        }
        Assert.False(DaySky.LampsOn(low - 0.01f));
        Assert.True(DaySky.LampsOn(high + 0.01f));
        // And the morning's mirrors it, six hours either side of noon.
        Assert.True(DaySky.LampsOn(24f - high - 0.01f));
        Assert.False(DaySky.LampsOn(24f - low + 0.01f));
        Assert.True(DaySky.LampsOn(0f));
        Assert.False(DaySky.LampsOn(12f));
    }

    [Fact]
    public void InTheOpenWorld_TheClockRunsPastMidnight_LightsTheScene_TheLampsAndTheCarsLampsAtNight()
    {
        using var host = new HeadlessHost(1f / 60f);
        GameBuild.Prepare(host.World);
        Assert.True(host.World.Scenes.Load(OpenWorldScene.Name));
        host.Step(2);
        DayClock clock = host.World.FindObjectOfType<DayClock>()!;
        NightLights lamps = clock.Lamps!;
        RenderSettings settings = host.World.Rendering.Settings;
        Assert.Equal(OpenWorldScene.StartHour, clock.Hour, 0.01f);
        Assert.False(lamps.On);
        Assert.True(lamps.Count >= 50, $"{lamps.Count} lamps");

        host.World.Rendering.Quality.SetLevel("High");
        clock.DayLength = 240f;
        clock.Hour = 23.9f;
        host.Step(4 * 60);
        Assert.InRange(clock.Hour, 0.2f, 0.5f);
        DayLook look = DaySky.At(clock.Hour);
        Assert.Equal(look.Ambient, settings.AmbientColor);
        Assert.Equal(look.Sky.Horizon, settings.FogColor);
        Assert.Equal(look.Intensity, clock.Sun!.Intensity);
        Assert.Equal(1f, lamps.Level);
        Assert.NotEqual(Color.Black, lamps.Heads.Emission);
        CarLights traffic = host.World.FindObjectsOfType<CarLights>().First(c => c.Controller is { Autopiloted: true, Enabled: true } && c.HeadLamps is not null);
        Assert.NotEqual(Color.Black, traffic.HeadLamps!.Emission);
        int shining = Enumerable.Range(0, lamps.Count).Count(i => lamps.Shining(i) > 0f);
        Assert.InRange(shining, 1, lamps.LitCount);

        // A level of four point lights cannot spare one for a lamp: the lamps glow and light the pavement only.
        host.World.Rendering.Quality.SetLevel("Medium");
        host.Step(60);
        Assert.All(Enumerable.Range(0, lamps.Count), i => Assert.Equal(0f, lamps.Shining(i)));
        Assert.Equal(1f, lamps.Level);

        // Morning comes round: the lamps go out, every light with them, and the cars drive without theirs.
        clock.DayLength = DayClock.DefaultDayLength;
        clock.Hour = 8f;
        host.Step(4 * 60);
        Assert.False(lamps.On);
        Assert.Equal(0f, lamps.Level);
        Assert.Equal(Color.Black, lamps.Heads.Emission);
        Assert.Equal(Color.Black, traffic.HeadLamps.Emission);
        Assert.All(Enumerable.Range(0, lamps.Count), i => Assert.Equal(0f, lamps.Shining(i)));
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
