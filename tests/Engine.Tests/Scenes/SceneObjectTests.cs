/*
 * Covers scene objects and the lookups around them: active state through the hierarchy, component
 * and world searches, layers, layer masks and reparenting. Most tests build a small tree in the
 * headless host's World, switch parts of it off and compare what the lookups return. Searches skip
 * inactive objects unless includeInactive is passed. Bad layer numbers are handled in two ways:
 * scene objects and Layers.Define refuse them with a logged fault, while building a LayerMask from
 * them throws.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SceneObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private World World => host.World;

    [Fact]
    public void ActiveInHierarchy_NeedsEveryAncestorActive()
    {
        SceneObject parent = World.CreateObject("parent");
        SceneObject child = World.CreateObject("child", parent.Transform);

        parent.SetActive(false);

        // Switching the parent off leaves the child's own flag alone, which is why the child comes
        // back when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentLookup_InParentsAndChildren_SkipsInactiveUnlessAsked()
    {
        // The tree is root, then middle, then leaf and hidden side by side. Middle has no marker
        // and hidden is inactive.
        SceneObject root = World.CreateObject("root");
        var rootMarker = root.AddComponent<Marker>();
        SceneObject middle = World.CreateObject("middle", root.Transform);
        SceneObject leaf = World.CreateObject("leaf", middle.Transform);
        var leafMarker = leaf.AddComponent<Marker>();
        SceneObject hidden = World.CreateObject("hidden", middle.Transform);
        var hiddenMarker = hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // The upward search begins at the object itself, so leaf finds its own marker before
        // root's.
        Assert.Same(leafMarker, leaf.GetComponentInParent<Marker>());
        Assert.Same(rootMarker, middle.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, middle.GetComponentInChildren<Marker>());
        Assert.Equal(new[] { rootMarker, leafMarker }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(new[] { rootMarker, leafMarker, hiddenMarker }, root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Same(hiddenMarker, hidden.GetComponentInChildren<Marker>(includeInactive: true));
        // Hidden's own marker is passed over because the object is inactive, and the search
        // carries on up to root. With includeInactive it stops at hidden itself.
        Assert.Same(rootMarker, hidden.GetComponentInParent<Marker>());
        Assert.Same(hiddenMarker, hidden.GetComponentInParent<Marker>(includeInactive: true));
        Assert.True(leaf.TryGetComponent(out Marker _));
        // GetComponent looks at the object alone: middle has markers above and below it but none
        // of its own.
        Assert.Null(middle.GetComponent<Marker>());
    }

    [Fact]
    public void WorldFind_ByTypeNameAndTag_SeesOnlyActiveObjects()
    {
        SceneObject player = World.CreateObject("Player");
        player.Tag = "Player";
        var playerMarker = player.AddComponent<Marker>();
        SceneObject sleeper = World.CreateObject("Sleeper");
        sleeper.Tag = "Player";
        var sleeperMarker = sleeper.AddComponent<Marker>();
        sleeper.SetActive(false);
        SceneObject kept = World.CreateObject("Kept");
        // An object kept across loads must still be found by the world searches. It comes after
        // the player in the tagged list.
        World.Scenes.KeepAcrossLoads(kept);
        kept.Tag = "Player";

        Assert.Same(playerMarker, World.FindObjectOfType<Marker>());
        Assert.Equal(new[] { playerMarker }, World.FindObjectsOfType<Marker>());
        Assert.Equal(new[] { playerMarker, sleeperMarker }, World.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Same(player, World.FindObject("Player"));
        Assert.Null(World.FindObject("Sleeper"));
        Assert.Same(player, World.FindWithTag("Player"));
        var tagged = new List<SceneObject>();
        World.FindObjectsWithTag("Player", tagged);
        Assert.Equal(new[] { player, kept }, tagged);
        Assert.Null(World.FindWithTag(Tags.MainCamera));
    }

    [Fact]
    public void Layers_AreThirtyTwoBitsWithTheEngineNames()
    {
        Assert.Equal("Default", Layers.NameOf(0));
        Assert.Equal(Layers.IgnoreRaycast, Layers.IndexOf("Ignore Raycast"));
        Assert.Equal(2, Layers.IgnoreRaycast);
        Assert.Equal(Layers.UI, Layers.IndexOf("UI"));
        Assert.Equal(5, Layers.UI);
        // Looking up an unknown number or name gives an empty string or -1 instead of throwing.
        Assert.Equal(string.Empty, Layers.NameOf(32));
        Assert.Equal(-1, Layers.IndexOf("No Such Layer"));

        Assert.True(Layers.Define(31, "Test Layer 31"));
        // Defining the same name for the same layer again counts as success, so repeated setup
        // does no harm.
        Assert.True(Layers.Define(31, "Test Layer 31"));
        // Three refusals follow: layer 31 already has another name, "UI" already belongs to layer
        // 5, and 32 is past the last layer, 31. They account for the three faults counted below.
        Assert.False(Layers.Define(31, "Another Name"));
        Assert.False(Layers.Define(30, "UI"));
        Assert.False(Layers.Define(32, "Too Far"));
        Assert.Equal(31, Layers.IndexOf("Test Layer 31"));
        Assert.Equal(3, host.CapturedLog.Faults.Count());
    }

    [Fact]
    public void SceneObjectLayer_OutOfRangeIsRefusedWithAnError()
    {
        SceneObject o = World.CreateObject("o");
        o.Layer = Layers.UI;

        o.Layer = 32;
        o.Layer = -1;

        // Neither bad value is clamped or stored; the last valid layer stays, and each refused
        // assignment logs one fault.
        Assert.Equal(Layers.UI, o.Layer);
        Assert.Equal(2, host.CapturedLog.Faults.Count());
    }

    [Fact]
    public void LayerMask_LayerNIsBitN()
    {
        Assert.Equal(1u, LayerMask.Of(Layers.Default).Bits);
        Assert.Equal(1u << 5, LayerMask.FromNames("UI").Bits);
        // Layers 2 and 5 give 4 + 32 = 36. The unknown name adds no bit.
        Assert.Equal((1u << 2) | (1u << 5), LayerMask.FromNames("Ignore Raycast", "UI", "unknown").Bits);
        Assert.False(LayerMask.DefaultQuery.Contains(Layers.IgnoreRaycast));
        Assert.True(LayerMask.DefaultQuery.Contains(Layers.UI));
        // 32 layers less Ignore Raycast leave 31.
        Assert.Equal(31, LayerMask.DefaultQuery.Count);
        Assert.Equal(LayerMask.Of(3), LayerMask.Nothing.With(3).With(4).Without(4));
        // With all 32 bits set, the value read as a signed int is -1.
        Assert.Equal(-1, LayerMask.Everything.Value);
        Assert.Equal(LayerMask.Everything, (LayerMask)(-1));
        // In C# a 32-bit shift by 32 wraps round to a shift by 0, so an unchecked test would
        // answer for layer 0 here.
        Assert.False(LayerMask.Everything.Contains(32));
    }

    /// <summary>
    /// These are the nearest values on either side of the valid range 0 to 31. Contains answers
    /// false for such a layer, but the methods that build a mask throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayerMask_OutOfRangeLayer_IsRefused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Nothing.With(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Everything.Without(layer));
    }

    [Fact]
    public void Reparenting_UnderAnInactiveParent_StopsUpdatesAndUnderAnActiveOneWakes()
    {
        SceneObject inactive = World.CreateObject("inactive");
        inactive.SetActive(false);
        var moved = World.CreateWith<Recorder>("moved", r => r.Label = "moved");
        // Created under an inactive parent, so it does not wake in the first frame. Its journal is
        // not cleared later, and the expected list would reveal an early wake.
        var sleeper = World.CreateWith<Recorder>("sleeper", r => r.Label = "sleeper", inactive.Transform);
        host.Step();

        moved.Journal.Clear();
        moved.Transform.SetParent(inactive.Transform);
        sleeper.Transform.SetParent(null);
        host.Step();

        Assert.False(moved.IsActiveAndEnabled);
        // The disable is logged at once by SetParent, while the frame number is still 1. Nothing
        // follows in frame 2.
        Assert.Equal(new[] { "moved Disable 1" }, moved.Journal);
        Assert.True(sleeper.IsActiveAndEnabled);
        Assert.Equal(new[] { "sleeper Wake 1", "sleeper Enable 1", "sleeper Start 2", "sleeper Update 2", "sleeper Late 2" },
            sleeper.Journal.Where(e => !e.Contains("Physics", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Has no behaviour of its own; the lookups are compared by which instance they return.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
