/*
 * Checks the order in which behaviours run inside the physics, update and late passes of a frame.
 * Test objects built through Make and Add write "label hook" lines into one shared journal, a
 * headless host steps frames, and Pass reads one hook's labels back in the order they ran. Lower
 * RunOrder values run earlier. Objects have to be made before the step whose entries a test
 * compares.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class RunOrderTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.02f);
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("camera input plain player")]
    [InlineData("player plain input camera")]
    [InlineData("plain camera player input")]
    public void EveryPass_RunsByOrder_WhateverTheBuildOrder(string buildOrder)
    {
        foreach (string name in buildOrder.Split(' '))
            Make(name);
        host.Step();

        // One step has to give exactly one entry per object in the physics pass too, so a second
        // physics step in the frame would fail this.
        Assert.Equal(new[] { "input", "player", "plain", "camera" }, Pass("Physics"));
        Assert.Equal(new[] { "input", "player", "plain", "camera" }, Pass("Update"));
        Assert.Equal(new[] { "input", "player", "plain", "camera" }, Pass("Late"));
    }

    [Fact]
    public void EqualOrders_RunInTheOrderTheyBecameLive_AndADerivedTypeKeepsItsBasesOrder()
    {
        Make("player");
        // DerivedPlayer carries no RunOrder of its own. Landing between the two players shows that
        // it runs at Middle's -10, with ties settled by creation order.
        Add<DerivedPlayer>("derived player");
        Make("second player");
        Make("input");
        host.Step();

        Assert.Equal(new[] { "input", "player", "derived player", "second player" }, Pass("Update"));
    }

    [Fact]
    public void ABehaviourEnabledDuringAPass_RunsFromTheNextFrameInItsPlace()
    {
        Make("input");
        Early late = Add<Early>("late input");
        late.Enabled = false;
        Make("player").OnUpdated = () => late.Enabled = true;
        host.Step();
        journal.Clear();
        host.Step();

        // Enabled by the player after the input pass had run: not run again this frame, then first in its order.
        Assert.Equal(new[] { "input", "late input", "player" }, Pass("Update"));
    }

    [Fact]
    public void RemovalDuringAPass_NeitherSkipsNorRepeatsTheOthers()
    {
        Logged input = Make("input");
        Logged player = Make("player");
        Make("plain");
        Make("camera");
        // Input has already run when the player disables it, so the entry taken out lies before
        // the current one. The list compared is that of the following frame.
        player.OnUpdated = () => input.Enabled = false;
        host.Step();
        journal.Clear();
        host.Step();

        Assert.Equal(new[] { "player", "plain", "camera" }, Pass("Update"));
    }

    /// <summary>
    /// Cuts the hook and its leading space off the end: "input Physics" loses 8 characters and
    /// leaves "input".
    /// </summary>
    private IEnumerable<string> Pass(string hook) =>
        journal.Where(e => e.EndsWith(" " + hook, StringComparison.Ordinal)).Select(e => e[..^(hook.Length + 1)]);

    private Logged Make(string name) => name switch
    {
        "input" => Add<Early>(name),
        "player" or "second player" => Add<Middle>(name),
        "camera" => Add<Late>(name),
        _ => Add<Logged>(name),
    };

    /// <summary>
    /// Label and journal are set in the creation callback. Without them the component would log to
    /// its own list under an empty label, and Pass would find nothing.
    /// </summary>
    private T Add<T>(string name) where T : Logged, new() =>
        host.World.CreateWith<T>(name, b => (b.Label, b.Journal) = (name, journal));

    private class Logged : Behaviour
    {
        public List<string> Journal = new();
        public string Label = "";
        public Action? OnUpdated;

        protected internal override void OnPhysicsStep() => Journal.Add($"{Label} Physics");

        protected internal override void OnUpdate()
        {
            Journal.Add($"{Label} Update");
            OnUpdated?.Invoke();
        }

        protected internal override void OnLateUpdate() => Journal.Add($"{Label} Late");
    }

    [RunOrder(-20)]
    private sealed class Early : Logged;

    [RunOrder(-10)]
    private class Middle : Logged;

    private sealed class DerivedPlayer : Middle;

    [RunOrder(10)]
    private sealed class Late : Logged;
}
