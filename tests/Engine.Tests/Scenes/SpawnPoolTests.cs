/*
 * Tests pooled spawn templates: destroying a copy puts it aside, and a later Spawn hands the same
 * instance out again, restored to what the recipe built. The Flare behaviour logs its wake,
 * enable, start, disable and destroy calls to a shared journal and records some values, which lets
 * a second life be compared with the first. A destroyed copy is put back while the host steps, so
 * tests call Step between Destroy and the next Spawn. Other tests cover when a copy must not be
 * reused, prewarming, and spawning without allocations.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Scenes;

/// <summary>A pooled template's copy, handed out again after its destruction, must look to its caller like a new one.</summary>
public sealed class SpawnPoolTests : IDisposable
{
    /// <summary>
    /// The delays below depend on this frame time: 0.2 seconds run out in the second frame, and 100
    /// frames make 12.5 seconds.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.125f);
    private readonly List<string> journal = new();
    private readonly SpawnTemplate flare;
    /// <summary>
    /// Read by the recipe while it builds a copy, so it must be set before the first spawn or
    /// prewarm of a test.
    /// </summary>
    private bool quiet;

    /// <summary>
    /// Builds a root with heat 5, a Spark child one unit up with heat 2, and an inactive Dim child.
    /// The fields are set after AddComponent and are still in place when the copy wakes.
    /// </summary>
    public SpawnPoolTests() => flare = new SpawnTemplate("Flare", root =>
    {
        var core = root.AddComponent<Flare>();
        (core.Label, core.Journal, core.Heat) = ("core", quiet ? null : journal, 5);
        SceneObject spark = root.World.CreateObject("Spark", root.Transform);
        spark.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var tail = spark.AddComponent<Flare>();
        (tail.Label, tail.Journal, tail.Heat) = ("tail", quiet ? null : journal, 2);
        SceneObject dim = root.World.CreateObject("Dim", root.Transform);
        // Switched off before its Flare is added, so that component does not wake. The expected
        // journals hold no "dim" entries.
        dim.SetActive(false);
        dim.AddComponent<Flare>().Journal = quiet ? null : journal;
    }) { IsPooled = true };

    public void Dispose() => host.Dispose();

    private World World => host.World;

    [Fact]
    public void ACopyUsedAgain_WakesEnablesAndStartsInTheOrderOfANewOne()
    {
        SceneObject first = World.Spawn(flare, Vector3.Zero, Quaternion.Identity);
        host.Step();
        string[] firstLife = journal.ToArray();
        journal.Clear();
        World.Destroy(first);
        host.Step();
        // The whole copy is disabled before any part of it is destroyed, parent before child in
        // both rounds.
        Assert.Equal(["core Disable", "tail Disable", "core Destroy", "tail Destroy"], journal);
        Assert.True(first.IsDestroyed);
        // The copy put aside must not stay among the scene's roots, where it would still count as
        // a live object.
        Assert.Empty(World.Scenes.ActiveScene.Roots);

        journal.Clear();
        SceneObject second = World.Spawn(flare, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        host.Step();

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        // Flare logs no updates, so a life of one frame gives exactly the six entries listed
        // below.
        Assert.Equal(firstLife, journal);
        Assert.Equal(["core Wake", "tail Wake", "core Enable", "tail Enable", "core Start", "tail Start"], firstLife[..6]);
    }

    [Fact]
    public void ACopyUsedAgain_HasItsFieldsObjectsAndPlacementsAsBuilt()
    {
        SceneObject first = World.Spawn(flare, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        host.Step(3);
        // This reference stays valid across both lives, because the component is reused together
        // with its object. The checks after the second spawn read it again.
        var core = first.GetComponent<Flare>()!;
        core.Heat = 99;
        core.Target = first.Transform;
        SceneObject spark = first.Transform.Find("Spark")!.SceneObject;
        spark.Name = "Renamed";
        spark.Layer = 9;
        spark.Transform.LocalPosition = new Vector3(7f, 7f, 7f);
        spark.GetComponent<Flare>()!.Enabled = false;
        first.Transform.Find("Dim")!.SceneObject.SetActive(true);
        World.Destroy(first);
        host.Step();

        SceneObject second = World.Spawn(flare, Vector3.Zero, Quaternion.Identity);
        host.Step();

        Assert.Same(first, second);
        Assert.Equal(5, core.Heat);
        Assert.Null(core.Target);
        // The first life ran three updates. A count of 1 shows that the field was reset before the
        // single step of the second life.
        Assert.Equal(1, core.Updates);
        // The heat was 99 at the end of the first life, so 5 here shows that fields are restored
        // before OnWake runs, not after.
        Assert.Equal(5, core.HeatAtWake);
        // Finding "Spark" also proves that the name was restored, since the child was renamed in
        // the first life.
        Transform tail = second.Transform.Find("Spark")!;
        Assert.Equal(0, tail.SceneObject.Layer);
        Assert.Equal(new Vector3(0f, 1f, 0f), tail.Position);
        Assert.True(tail.SceneObject.GetComponent<Flare>()!.IsActiveAndEnabled);
        Assert.False(second.Transform.Find("Dim")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WhatAPastLifeLeftBehind_DoesNotReachTheNextOne()
    {
        SceneObject first = World.Spawn(flare, Vector3.Zero, Quaternion.Identity);
        host.Step();
        SceneObject stray = World.CreateObject("Stray", first.Transform);
        first.AddComponent<Flare>();
        // Two destructions are asked for: one in ten seconds and one at once. The delayed one is
        // still pending when the copy is put back, and it must not hit the second life.
        World.Destroy(first, 10f);
        World.Destroy(first);
        host.Step();
        Assert.True(stray.IsDestroyed);

        SceneObject second = World.Spawn(flare, Vector3.Zero, Quaternion.Identity);
        // 100 frames of 0.125 seconds pass the ten-second mark by 2.5 seconds.
        host.Step(100);

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed, "the ten-second destruction asked in the first life");
        Assert.Null(second.Transform.Find("Stray"));
        // The extra Flare added in the first life is gone, leaving the one from the recipe.
        Assert.Single(second.Components);
    }

    [Fact]
    public void ACopyThatLostAPart_IsNotUsedAgain()
    {
        SceneObject first = World.Spawn(flare, Vector3.Zero, Quaternion.Identity);
        World.Destroy(first.Transform.Find("Spark")!.SceneObject);
        // This step lets Spark's destruction take place before the root's, so the root goes back
        // incomplete.
        host.Step();
        World.Destroy(first);
        host.Step();

        Assert.NotSame(first, World.Spawn(flare, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void CopiesKeptInOneScene_AreNotHandedOutInTheNext()
    {
        World.Scenes.Add(new SceneDefinition("B", _ => { }));
        SceneObject first = World.Spawn(flare, Vector3.Zero, Quaternion.Identity);
        World.Destroy(first);
        // The copy is put aside while the first scene is still active. Loading B in the next step
        // then ends that scene and the copies kept in it.
        host.Step();
        World.Scenes.Load("B");
        host.Step();

        Assert.NotSame(first, World.Spawn(flare, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void AUserInterfaceCopy_GetsItsLayoutBack()
    {
        var marker = new SpawnTemplate("Marker", root => root.RectTransform!.SizeDelta = new Vector2(20f, 30f)) { IsUserInterface = true, IsPooled = true };
        SceneObject first = World.Spawn(marker);
        first.RectTransform!.SizeDelta = Vector2.Zero;
        first.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        World.Destroy(first);
        host.Step();

        RectTransform again = World.Spawn(marker).RectTransform!;

        Assert.Same(first.RectTransform, again);
        Assert.Equal(new Vector2(20f, 30f), again.SizeDelta);
        // The recipe does not set the anchored position, so values it leaves untouched have to be
        // restored as well.
        Assert.Equal(Vector2.Zero, again.AnchoredPosition);
    }

    [Fact]
    public void SpawningAndDestroyingAPooledCopy_AllocatesNothing()
    {
        quiet = true;
        // Unmeasured rounds come first, so that building the copies and growing the lists is not
        // counted.
        for (int i = 0; i < 4; i++)
            SpawnAndDestroy();
        long bytes = Testing.Allocations.Least(() =>
        {
            for (int i = 0; i < 50; i++)
                SpawnAndDestroy();
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void PrewarmedCopies_NeverWakeUntilSpawned_ThenLiveAsNewOnes()
    {
        World.Prewarm(flare, 3);
        host.Step();

        // Prewarming runs the recipe, but the copies neither wake nor appear among the roots, even
        // after a frame has passed.
        Assert.Empty(journal);
        Assert.Empty(World.Scenes.ActiveScene.Roots);
        var spawned = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
            spawned.Add(World.Spawn(flare, new Vector3(i, 0f, 0f), Quaternion.Identity));
        host.Step();

        Assert.Equal(3, spawned.Distinct().Count());
        // A heat of 5 at wake shows that the recipe's values are in place before the first life of
        // a prewarmed copy.
        Assert.All(spawned, o => Assert.Equal(5, o.GetComponent<Flare>()!.HeatAtWake));
        Assert.Equal(3, journal.Count(line => line == "core Start"));
        Assert.Equal(new Vector3(2f, 0f, 0f), spawned[2].Transform.Position);
    }

    [Fact]
    public void PrewarmedCopies_AreSpawnedWithoutAllocating_AndPrewarmTopsUpOnly()
    {
        quiet = true;
        // Plain objects bring the scene's list of roots to size; one copy used and put back brings the spawn path up to
        // speed. The per-frame lists are left as small as they are: room for the copies' behaviours is the prewarm's.
        var plain = new SpawnTemplate("Plain", _ => { });
        var plains = new List<SceneObject>();
        for (int i = 0; i < 100; i++)
            plains.Add(World.Spawn(plain));
        plains.ForEach(o => World.Destroy(o));
        World.Destroy(World.Spawn(flare, Vector3.Zero, Quaternion.Identity));
        host.Step();
        World.Prewarm(flare, 100);
        // Prewarm fills up to the given number instead of adding to it. The 100 spawns below must
        // therefore leave no kept copies; adding another 100 would leave some behind.
        World.Prewarm(flare, 100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            World.Spawn(flare, Vector3.Zero, Quaternion.Identity);
        // Inside the measurement on purpose: starting and first updating 100 new copies must not
        // allocate either.
        host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(100, World.Scenes.ActiveScene.Roots.Count);
        Assert.Equal(0, World.Lifecycle.KeptCopies(flare));
    }

    [Fact]
    public void PrewarmingATemplateThatIsNotPooled_IsRefused()
    {
        var plain = new SpawnTemplate("Plain", _ => { });
        Assert.Throws<ArgumentException>(() => World.Prewarm(plain, 1));
        // Assert.Throws wants the exact exception type, so a plain ArgumentException would not
        // pass for the negative count.
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Prewarm(flare, -1));
    }

    private void SpawnAndDestroy()
    {
        // The 0.2 second delay outlasts the step below, so a copy is destroyed during the next
        // round and two copies take turns.
        World.Destroy(World.Spawn(flare, Vector3.Zero, Quaternion.Identity), 0.2f);
        host.Step();
    }

    private sealed class Flare : Behaviour
    {
        public List<string>? Journal;
        public string Label = "dim";
        public int Heat;
        /// <summary>
        /// Stays at -1 until OnWake has run.
        /// </summary>
        public int HeatAtWake = -1;
        public int Updates;
        public Transform? Target;

        protected internal override void OnWake()
        {
            HeatAtWake = Heat;
            // With a null journal the argument is not evaluated, so the string is not built. The
            // allocation tests depend on this.
            Journal?.Add($"{Label} Wake");
        }

        protected internal override void OnEnable() => Journal?.Add($"{Label} Enable");

        protected internal override void OnStart() => Journal?.Add($"{Label} Start");

        protected internal override void OnUpdate() => Updates++;

        protected internal override void OnDisable() => Journal?.Add($"{Label} Disable");

        protected internal override void OnDestroy() => Journal?.Add($"{Label} Destroy");
    }
}
