/*
 * Checks that disposing a host runs OnDestroy on components of plain, child and kept objects, and
 * in which order.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Hosting;

public sealed class ShutdownTests
{
    private sealed class Witness : Behaviour
    {
        /// <summary>
        /// Static so that the components can share it and it outlives the host; the test has to
        /// clear it first.
        /// </summary>
        public static readonly List<string> Destroyed = new();

        protected internal override void OnDestroy() => Destroyed.Add(Name);
    }

    [Fact]
    public void DisposingTheHost_DestroysEveryObject_KeptOnesIncluded_WithTheirHooks()
    {
        Witness.Destroyed.Clear();
        var host = new HeadlessHost();
        SceneObject kept = host.World.CreateObject("kept");
        kept.AddComponent<Witness>();
        host.World.Scenes.KeepAcrossLoads(kept);
        host.World.CreateObject("plain").AddComponent<Witness>();
        SceneObject parent = host.World.CreateObject("parent");
        host.World.CreateObject("child", parent.Transform).AddComponent<Witness>();
        host.Step();

        host.Dispose();

        // The kept object goes last although it was created first, and the others go newest first.
        // The parent carries no witness, so its own destruction leaves no entry.
        Assert.Equal(["child", "plain", "kept"], Witness.Destroyed);
        Assert.True(kept.IsDestroyed);
    }
}
