using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.Ranch;

namespace OpenWorld.Tests.Ranch;

/// <summary>The ranch loaded in a headless host, with the handles a scripted ride needs.</summary>
internal sealed class RanchFixture : IDisposable
{
    public RanchFixture(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime);
        GameBuild.Prepare(Host.World);
        Assert.True(Host.World.Scenes.Load(RanchScene.Name));
        Host.Step(2);
        Player = World.FindObject("Player")!;
        Horse = World.FindObject("Horse")!;
        Zone = World.FindObjectOfType<horseon>()!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Player { get; }

    public SceneObject Horse { get; }

    public horseon Zone { get; }

    public bool Riding => Zone.CONTROL!.controlable;

    /// <summary>Puts the player on foot at <paramref name="point"/> (its height taken from the ground) and lets physics see it.</summary>
    public void PlacePlayer(Vector3 point)
    {
        Player.Transform.Position = point;
        Host.Step(3);
    }

    public void Tap(Key key)
    {
        Host.Input.Press(key);
        Host.Step(2);
        Host.Input.Release(key);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
