using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Horse.Tests;

/// <summary>A headless world with flat ground under the origin and a camera looking along +Z.</summary>
internal sealed class HorseWorld : IDisposable
{
    public HorseWorld(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime);
        Ground = World.CreateObject("Ground");
        Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Camera = World.CreateObject("Camera");
        Camera.Transform.Position = new Vector3(0f, 2f, -5f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Ground { get; }

    public SceneObject Camera { get; }

    /// <summary>Holds the stick at (<paramref name="h"/>, <paramref name="v"/>) from the next frame.</summary>
    public void Stick(float h, float v)
    {
        World.Input.Virtual.HoldAxis("Horizontal", h);
        World.Input.Virtual.HoldAxis("Vertical", v);
    }

    public void Dispose() => Host.Dispose();
}
