using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Player;
using Quenta;
using Quenta.UI;
using Ranfold;

namespace Game.Tests.Hud;

/// <summary>
/// A player on a floor (see <see cref="PlayerFixture"/>) under a 1920 × 1080 screen, so that one canvas pixel is one
/// screen pixel with the origin at the bottom left, a canvas to build panels on, and a log of the requests the panels raise.
/// </summary>
internal sealed class HudStage : IDisposable
{
    private readonly Action<int> onSwap;
    private readonly Action<int> onDrop;
    private readonly Action onUseVehicle;

    public HudStage(int weapons = 0)
    {
        Fixture = new PlayerFixture(weapons: weapons);
        World.Screen.SetSize(1920, 1080);
        Canvas = World.CreateUIObject("Canvas");
        Canvas.AddComponent<Canvas>();
        onSwap = slot => Requests.Add($"swap {slot}");
        onDrop = slot => Requests.Add($"drop {slot}");
        onUseVehicle = () => Requests.Add("use vehicle");
        Events.SwapWeaponRequested += onSwap;
        Events.DropWeaponRequested += onDrop;
        Events.UseVehicleRequested += onUseVehicle;
    }

    public PlayerFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    public World World => Fixture.World;

    public PlayerBehaviour Player => Fixture.Player;

    public SceneObject Canvas { get; }

    public List<string> Requests { get; } = new();

    /// <summary>A centred child of the canvas, built inactive as a panel's object is.</summary>
    public SceneObject Panel(string name, Vector2 size)
    {
        SceneObject o = World.CreateUIObject(name, Canvas.Transform);
        o.RectTransform!.SizeDelta = size;
        o.SetActive(false);
        return o;
    }

    /// <summary>Subscribes the panels built so far, as the canvas does when it wakes, and announces the scene.</summary>
    public void Start()
    {
        Canvas.AddComponent<CanvasManager>();
        Events.SceneLoaded.Call();
        Host.Step();
    }

    /// <summary>An object at <paramref name="position"/> with a <typeparamref name="T"/> that takes no part (disabled), as a stand-in enemy.</summary>
    public SceneObject StandIn<T>(string name, Vector3 position) where T : Behaviour, new()
    {
        SceneObject o = World.CreateObject(name);
        o.SetActive(false);
        o.Transform.Position = position;
        o.AddComponent<T>().Enabled = false;
        return o;
    }

    public void Dispose()
    {
        Events.SwapWeaponRequested -= onSwap;
        Events.DropWeaponRequested -= onDrop;
        Events.UseVehicleRequested -= onUseVehicle;
        Fixture.Dispose();
    }
}
