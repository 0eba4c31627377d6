/*
 * Checks which decals a hit leaves, under which object and for how long. Each test fires a bullet
 * along +Z at a surface a few metres away, steps until it has hit, and compares the names under
 * the hit object. A row matches when the surface's material name contains the row's material name,
 * so one surface can match several rows or none.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Combat;

public sealed class DecalTableTests : System.IDisposable
{
    private readonly BulletRange range = new();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// The match respects case: "Wet Concrete 2" contains "Concrete", while "concrete" does not and
    /// gets nothing. "Wood" stays bare as well, since the last row matches the default material's
    /// name and is no fallback for unknown ones.
    /// </summary>
    public static TheoryData<string?, string[]> Surfaces => new()
    {
        { "Concrete", ["Concrete hole"] },
        { "Wet Concrete 2", ["Concrete hole"] },
        // Every matching row spawns, in row order, each row's templates in order.
        { "MetalOnConcrete", ["Concrete hole", "Metal scrape", "Metal sparks"] },
        { "concrete", [] },
        { "Wood", [] },
        { "Flesh", ["Blood"] },
        // A collider without a material has the default one, which the table's last row catches.
        { null, ["Default hole"] },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Surface_GetsTheDecalsOfEveryRowWhoseMaterialNameItContains(string? materialName, string[] expected)
    {
        // A null name passes no material on, so the wall's collider keeps its default.
        PhysicsMaterial? material = materialName is null ? null : new PhysicsMaterial(materialName);
        SceneObject wall = range.Wall("Wall", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f), material);
        range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ);

        // The near face at z = 3.75 is hit in the second frame, so three are enough.
        range.Host.Step(3);

        Assert.Equal(expected, BulletRange.DecalsOn(wall));
    }

    [Fact]
    public void NoTable_SpawnsNothing_AndTheBulletStillStops()
    {
        SceneObject wall = range.Wall("Wall", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f), BulletRange.Concrete);
        PlayerBullet bullet = range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ, noDecals: true);

        range.Host.Step(3);

        Assert.Empty(BulletRange.DecalsOn(wall));
        Assert.True(bullet.SceneObject.IsDestroyed);
    }

    [Fact]
    public void RowWithoutMaterial_MatchesNothing()
    {
        // The row has a template but no material. Had it matched, a child called "Stray" would
        // show up on the wall.
        var table = new BulletDecals
        {
            decalProperties = [new DecalProperty { name = "unset", decalTemplates = [new SpawnTemplate("Stray", _ => { })] }],
        };
        SceneObject wall = range.Wall("Wall", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f), BulletRange.Concrete);
        range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ, decals: table);

        range.Host.Step(3);

        Assert.Empty(BulletRange.DecalsOn(wall));
    }

    [Fact]
    public void DecalWithAParticleSystem_LivesItsDuration_OthersTheTablesDestroyTime()
    {
        // Made longer than the sparks' duration, so that the two lifetimes end at different
        // moments.
        range.Decals.destroyTime = 2f;
        SceneObject wall = range.Wall("Plate", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f), BulletRange.Metal);
        range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ);
        range.Host.Step(2);
        Assert.Equal(["Metal scrape", "Metal sparks"], BulletRange.DecalsOn(wall));
        // Read while the sparks still exist, as the next step outlives them.
        float sparksLife = wall.Transform.Find("Metal sparks")!.SceneObject.GetComponent<ParticleSystem>()!.Duration;

        range.Host.StepSeconds(sparksLife + 0.05f);
        Assert.Equal(["Metal scrape"], BulletRange.DecalsOn(wall));

        // Together with the step before, this makes 2.05 s since the frame of the hit, just past
        // the destroy time of 2 s.
        range.Host.StepSeconds(2f - sparksLife);
        Assert.Empty(BulletRange.DecalsOn(wall));
    }

    [Fact]
    public void ColliderBelowABody_PutsTheDecalsUnderTheBodysObject_WhichTheyMoveWith()
    {
        SceneObject car = range.Wall("Car", new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 2f), BulletRange.Concrete);
        // The body sits on the car, while the collider that is hit sits on its child.
        car.AddComponent<RigidBody>().IsKinematic = true;
        SceneObject door = range.World.CreateObject("Door", car.Transform);
        door.Layer = BulletRange.WallLayer;
        // Puts the panel's near face at z = 4.45, ahead of the car's own face at z = 5, so the
        // bullet meets metal before concrete.
        door.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        BoxCollider panel = door.AddComponent<BoxCollider>();
        panel.Size = new Vector3(2f, 2f, 0.1f);
        panel.Material = BulletRange.Metal;
        range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ);

        range.Host.Step(2);

        Assert.Empty(BulletRange.DecalsOn(door));
        // "Door" is listed because it is a child of the car as well. The metal names show that the
        // material came from the panel, although the decals hang on the car.
        Assert.Equal(["Door", "Metal scrape", "Metal sparks"], BulletRange.DecalsOn(car));
        Transform scrape = car.Transform.Find("Metal scrape")!;
        Vector3 before = scrape.Position;
        // Moves the parent with no step in between, so the decal can follow only through the
        // hierarchy.
        car.Transform.Position += new Vector3(3f, 0f, 0f);
        Assert.True(Vector3.Distance(before + new Vector3(3f, 0f, 0f), scrape.Position) < 1e-4f);
    }
}
