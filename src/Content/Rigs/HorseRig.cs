using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using static Ranfold.Content.Rigs.RigBuilding;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The horse figure: a jointed low-poly body (bones in <see cref="HorseBones"/>) posed by an <see cref="Animator"/> on its
/// root object with one of the <see cref="HorseControllers"/>, root motion taken from the hips.
/// </summary>
public static class HorseRig
{
    /// <summary>The height of the saddle's seat above the spine bone, metres.</summary>
    public const float SaddleTop = 0.3f;

    /// <summary>Builds the horse on <paramref name="root"/>; <paramref name="ridden"/> picks the ridden controller. Returns its animator.</summary>
    public static Animator Fill(SceneObject root, bool ridden, HorseLook? look = null) =>
        Fill(root, ridden ? HorseControllers.Ridden : HorseControllers.Locomotion, look, saddled: false);

    /// <summary>
    /// Builds the horse on <paramref name="root"/> with <paramref name="controller"/> (one of <see cref="HorseControllers"/>),
    /// with a saddle, stirrups and reins when <paramref name="saddled"/>. Returns its animator.
    /// </summary>
    public static Animator Fill(SceneObject root, AnimatorController controller, HorseLook? look, bool saddled)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(controller);
        HorseLook colours = look ?? HorseLook.Bay;
        Transform[] b = HorseSkeleton.Definition.Build(root);
        var coat = new Material("Coat", colours.Coat);
        var mane = new Material("Mane", colours.Mane);
        var hooves = new Material("Hooves", colours.Hooves);

        // Rump, barrel and chest overlap into one rounded trunk; the neck is thick at the withers and thin at the poll.
        Ellipsoid(b[HorseSkeleton.Hips], new Vector3(0.3f, 0.32f, 0.38f), new Vector3(0f, -0.06f, -0.04f), coat);
        Ellipsoid(b[HorseSkeleton.Spine], new Vector3(0.31f, 0.35f, 0.52f), new Vector3(0f, -0.13f, 0f), coat);
        Ellipsoid(b[HorseSkeleton.Chest], new Vector3(0.28f, 0.38f, 0.38f), new Vector3(0f, -0.1f, 0.06f), coat);
        Ellipsoid(b[HorseSkeleton.Neck], new Vector3(0.16f, 0.32f, 0.25f), new Vector3(0f, 0.12f, 0f), coat);
        Ellipsoid(b[HorseSkeleton.Neck], new Vector3(0.12f, 0.4f, 0.17f), new Vector3(0f, 0.42f, 0.02f), coat);
        Box(b[HorseSkeleton.Neck], new Vector3(0.08f, 0.78f, 0.1f), new Vector3(0f, 0.36f, -0.19f), mane);
        Head(b[HorseSkeleton.Head], coat, mane);
        Capsule(b[HorseSkeleton.Tail], 0.06f, 0.7f, new Vector3(0f, 0.3f, 0f), mane);
        for (int leg = 0; leg < 4; leg++)
        {
            int upper = HorseSkeleton.Legs[leg];
            bool hind = leg >= HorseBody.LeftHind;
            float upperLength = hind ? 0.55f : 0.5f, lowerLength = hind ? 0.45f : 0.48f;
            Capsule(b[upper], hind ? 0.12f : 0.09f, upperLength + 0.12f, new Vector3(0f, -upperLength * 0.45f, 0f), coat);
            // The muscle where the leg leaves the body: a broad thigh behind, a forearm in front.
            if (hind)
                Ellipsoid(b[upper], new Vector3(0.13f, 0.3f, 0.22f), new Vector3(0f, -0.15f, 0f), coat);
            else
                Ellipsoid(b[upper], new Vector3(0.1f, 0.22f, 0.13f), new Vector3(0f, -0.12f, 0.01f), coat);
            Capsule(b[upper + 1], 0.055f, lowerLength + 0.06f, new Vector3(0f, -lowerLength * 0.5f, 0f), coat);
            Box(b[upper + 2], new Vector3(0.13f, 0.16f, 0.15f), new Vector3(0f, -0.07f, 0.01f), hooves);
        }

        if (saddled)
            Tack(b);

        var animator = root.AddComponent<Animator>();
        animator.RootBonePath = HorseBones.Hips;
        animator.Controller = controller;
        root.AddComponent<HorseLeap>();
        return animator;
    }

    // A broad skull tapering to the muzzle, eyes at its sides, ears pricked up from the poll, a forelock between them.
    private static void Head(Transform head, Material coat, Material mane)
    {
        var dark = new Material("Eyes", Color.FromBytes(20, 16, 14));
        Box(head, new Vector3(0.24f, 0.32f, 0.28f), new Vector3(0f, 0.14f, 0.01f), coat);
        Box(head, new Vector3(0.18f, 0.34f, 0.22f), new Vector3(0f, 0.44f, 0.04f), coat);
        Box(head, new Vector3(0.2f, 0.06f, 0.2f), new Vector3(0f, 0.6f, 0.04f), dark);
        Box(head, new Vector3(0.12f, 0.16f, 0.04f), new Vector3(0f, 0.08f, -0.14f), mane);
        foreach (float side in new[] { -1f, 1f })
        {
            Box(head, new Vector3(0.02f, 0.05f, 0.05f), new Vector3(0.12f * side, 0.16f, -0.06f), dark);
            Box(head, new Vector3(0.05f, 0.06f, 0.15f), new Vector3(0.075f * side, 0.03f, -0.2f), coat);
        }
    }

    // A saddle on a blanket over the middle of the back, stirrups at its sides, and reins from the bit to the withers.
    private static void Tack(Transform[] b)
    {
        var leather = new Material("Saddle", Color.FromBytes(92, 52, 28));
        var blanket = new Material("Blanket", Color.FromBytes(150, 36, 34));
        var iron = new Material("Stirrup", Color.FromBytes(70, 70, 74));
        var strap = new Material("Reins", Color.FromBytes(54, 32, 20));
        Transform spine = b[HorseSkeleton.Spine];
        Ellipsoid(spine, new Vector3(0.33f, 0.13f, 0.4f), new Vector3(0f, SaddleTop - 0.16f, 0.02f), blanket);
        Ellipsoid(spine, new Vector3(0.22f, 0.07f, 0.3f), new Vector3(0f, SaddleTop - 0.05f, 0.02f), leather);
        Box(spine, new Vector3(0.34f, 0.12f, 0.08f), new Vector3(0f, SaddleTop + 0.04f, -0.24f), leather);
        Box(spine, new Vector3(0.18f, 0.14f, 0.08f), new Vector3(0f, SaddleTop + 0.05f, 0.28f), leather);
        foreach (float side in new[] { -1f, 1f })
        {
            Box(spine, new Vector3(0.02f, 0.5f, 0.05f), new Vector3(0.33f * side, -0.02f, 0.06f), strap);
            Box(spine, new Vector3(0.05f, 0.03f, 0.12f), new Vector3(0.34f * side, -0.28f, 0.06f), iron);
            Box(b[HorseSkeleton.Neck], new Vector3(0.02f, 0.82f, 0.02f), new Vector3(0.13f * side, 0.36f, 0.1f), strap);
        }
        Box(b[HorseSkeleton.Head], new Vector3(0.24f, 0.04f, 0.04f), new Vector3(0f, 0.5f, 0.1f), iron);
    }

    /// <summary>Creates a horse named <paramref name="name"/> in the active scene, or under <paramref name="parent"/>.</summary>
    public static Animator Create(World world, string name, bool ridden, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Fill(world.CreateObject(name, parent), ridden);
    }

    /// <summary>A spawn template that builds a horse.</summary>
    public static SpawnTemplate Template(string name, bool ridden, HorseLook? look = null) => new(name, root => Fill(root, ridden, look));
}
