/*
 * Tests spawning from a template that is not pooled. The Gun recipe builds a root with a Barrel
 * child, and Spawn runs it for each copy, places the result and wakes it once the recipe has
 * finished. Gun records at wake what its fields held, and the barrel's Recorder logs to the same
 * journal with frame numbers, so tests can check both values and order. Further tests cover
 * parents, a recipe that throws and delayed destruction.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SpawnTemplateTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.125f);
    private readonly List<string> journal = new();
    private readonly SpawnTemplate gun;

    /// <summary>
    /// Ammo and Barrel are assigned after AddComponent. They reach OnWake because waking waits for
    /// the end of the recipe.
    /// </summary>
    public SpawnTemplateTests() => gun = new SpawnTemplate("Gun", root =>
    {
        var g = root.AddComponent<Gun>();
        g.Ammo = 30;
        g.Journal = journal;
        SceneObject barrel = root.World.CreateObject("Barrel", root.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 0, 1);
        var recorder = barrel.AddComponent<Recorder>();
        (recorder.Label, recorder.Journal) = ("barrel", journal);
        g.Barrel = barrel.Transform;
    });

    public void Dispose() => host.Dispose();

    private World World => host.World;

    [Fact]
    public void Spawn_BuildsTheHierarchyPlacesItAndWakesItWithItsFieldValues()
    {
        Quaternion yaw = Angles.FromEuler(0, 90, 0);

        SceneObject copy = World.Spawn(gun, new Vector3(5, 0, 0), yaw);

        var g = copy.GetComponent<Gun>()!;
        Assert.Equal("Gun", copy.Name);
        Assert.Equal(30, g.AmmoAtWake);
        Assert.True(g.BarrelAtWake);
        Approx.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        Approx.Equal(yaw, copy.Transform.Rotation);
        // The barrel sits at local (0, 0, 1). A yaw of 90 degrees turns that into (1, 0, 0), and
        // adding the root's (5, 0, 0) gives 6 on x.
        Approx.Equal(new Vector3(6, 0, 0), copy.Transform.Find("Barrel")!.Position);
        // Both objects wake before either is enabled, parent first. The frame number is 0 because
        // the host has not stepped; Gun logs no number.
        Assert.Equal(new[] { "gun Wake", "barrel Wake 0", "gun Enable", "barrel Enable 0" }, journal);
    }

    [Fact]
    public void EverySpawn_IsAnIndependentCopy()
    {
        SceneObject first = World.Spawn(gun, Vector3.Zero, Quaternion.Identity);
        SceneObject second = World.Spawn(gun, Vector3.One, Quaternion.Identity);

        first.GetComponent<Gun>()!.Ammo = 1;
        first.Transform.Find("Barrel")!.LocalPosition = Vector3.Zero;

        Assert.NotSame(first, second);
        Assert.Equal(30, second.GetComponent<Gun>()!.Ammo);
        Approx.Equal(new Vector3(0, 0, 1), second.Transform.Find("Barrel")!.LocalPosition);
        Assert.Equal(2, World.FindObjectsOfType<Gun>().Count);
    }

    [Fact]
    public void SpawnUnderAParent_TakesTheWorldPlacementGiven_OrTheRecipesLocalOne()
    {
        Transform hand = World.CreateObject("Hand").Transform;
        hand.Position = new Vector3(0, 1, 0);
        hand.EulerAngles = new Vector3(0, 180, 0);

        // With a position and rotation given, they are world values and the parent's offset and
        // turn do not alter them. The overload with a parent alone keeps the recipe's local
        // placement.
        SceneObject placed = World.Spawn(gun, new Vector3(3, 3, 3), Quaternion.Identity, hand);
        SceneObject local = World.Spawn(gun, hand);

        Assert.Same(hand, placed.Transform.Parent);
        Approx.Equal(new Vector3(3, 3, 3), placed.Transform.Position);
        Approx.Equal(Quaternion.Identity, placed.Transform.Rotation);
        Assert.Same(hand, local.Transform.Parent);
        Approx.Equal(Vector3.Zero, local.Transform.LocalPosition);
        // The hand's turn of 180 degrees sends the barrel's (0, 0, 1) to (0, 0, -1), and its
        // position adds 1 on y.
        Approx.Equal(new Vector3(0, 1, -1), local.Transform.Find("Barrel")!.Position);
    }

    [Fact]
    public void SpawnUnderAnInactiveParent_WakesWhenTheParentIsSwitchedOn()
    {
        SceneObject holster = World.CreateObject("Holster");
        holster.SetActive(false);

        SceneObject copy = World.Spawn(gun, holster.Transform);
        // -1 is the field's starting value, so OnWake has not run yet.
        Assert.Equal(-1, copy.GetComponent<Gun>()!.AmmoAtWake);

        holster.SetActive(true);
        // No step is needed: switching the parent on wakes the copy inside SetActive.
        Assert.Equal(30, copy.GetComponent<Gun>()!.AmmoAtWake);
    }

    [Fact]
    public void RecipeThatThrows_IsLoggedAndWhatWasBuiltIsKept()
    {
        var broken = new SpawnTemplate("Broken", root =>
        {
            root.AddComponent<Gun>().Journal = journal;
            throw new InvalidOperationException("recipe broke");
        });

        // The exception does not leave Spawn. The caller gets the part built before the throw,
        // already awake, and the log names the template.
        SceneObject copy = World.Spawn(broken, Vector3.Zero, Quaternion.Identity);

        Assert.Contains("gun Wake", journal);
        Assert.NotNull(copy.GetComponent<Gun>());
        Assert.Single(host.CapturedLog.Faults, f => f.Message.Contains("Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyWithDelay_WaitsThatMuchGameTime()
    {
        SceneObject copy = World.Spawn(gun, Vector3.Zero, Quaternion.Identity);
        host.Step();

        // Half a second is four frames of 0.125 seconds. Three frames reach 0.375, the ten at time
        // scale 0 add nothing, and one more reaches 0.5.
        World.Destroy(copy, 0.5f);
        host.Step(3);
        Assert.False(copy.IsDestroyed);
        World.Time.TimeScale = 0f;
        host.Step(10);
        Assert.False(copy.IsDestroyed);
        World.Time.TimeScale = 1f;
        host.Step();

        Assert.True(copy.IsDestroyed);
        // Frames count on while game time stands still: 1 + 3 + 10 + 1 = 15. Gun overrides neither
        // hook, so the last two entries are the barrel's.
        Assert.Equal(new[] { "barrel Disable 15", "barrel Destroy 15" }, journal.TakeLast(2));
    }

    private sealed class Gun : Behaviour
    {
        public List<string> Journal = new();
        public int Ammo;
        public int AmmoAtWake = -1;
        public Transform? Barrel;
        public bool BarrelAtWake;

        protected internal override void OnWake()
        {
            // Copies the values at this moment, so a test can tell what was set before waking from
            // what was set later.
            AmmoAtWake = Ammo;
            BarrelAtWake = Barrel is not null;
            Journal.Add("gun Wake");
        }

        protected internal override void OnEnable() => Journal.Add("gun Enable");
    }
}
