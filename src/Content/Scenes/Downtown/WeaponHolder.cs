using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Ranfold.Content.Weapons;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// What a gun needs to know of the player who will carry it: the hand it sits in, where the camera goes when it aims
/// over the shoulder or through a scope, and, for a scope, the camera the gun is raised in front of and the hands
/// shown holding it there.
/// </summary>
internal sealed class WeaponHolder
{
    public WeaponHolder(Transform hand, Transform shoulderCameraPoint, Transform eyeCameraPoint)
    {
        Hand = hand;
        ShoulderCameraPoint = shoulderCameraPoint;
        EyeCameraPoint = eyeCameraPoint;
    }

    /// <summary>The right hand bone.</summary>
    public Transform Hand { get; }

    /// <summary>Where the camera sits aiming over the shoulder (read as the camera's local offset).</summary>
    public Transform ShoulderCameraPoint { get; }

    /// <summary>Where the camera sits looking through a scope (read as the camera's local offset).</summary>
    public Transform EyeCameraPoint { get; }

    /// <summary>The view camera, once the camera rig exists.</summary>
    public Transform? Camera { get; private set; }

    /// <summary>The first-person hands, shown while a scoped gun is raised.</summary>
    public SceneObject? ScopeHands { get; private set; }

    /// <summary>Gives the holder the rig's view camera and puts the first-person hands under it, hidden.</summary>
    public void AttachCamera(Transform camera)
    {
        Camera = camera;
        SceneObject hands = camera.SceneObject.World.CreateObject("Scope hands", camera);
        Material skin = new("Hands", HumanoidLook.Player.Skin);
        HandBox(hands, new Vector3(0.1f, -0.12f, 0.3f), skin);
        HandBox(hands, new Vector3(0.04f, -0.14f, 0.52f), skin);
        Reticle(hands);
        hands.SetActive(false);
        ScopeHands = hands;
    }

    /// <summary>
    /// A placement under the camera for a raised scoped gun of <paramref name="shape"/>: low and to the right, so the
    /// narrow view over it stays clear.
    /// </summary>
    public Transform ScopedPlacement(GunShape shape)
    {
        Transform camera = Camera ?? throw new System.InvalidOperationException("A scoped gun needs the camera rig built first.");
        SceneObject placement = camera.SceneObject.World.CreateObject("Scope placement", camera);
        placement.Transform.LocalPosition = new Vector3(0.08f, -shape.SightHeight - 0.06f, 0.28f);
        return placement.Transform;
    }

    // The scope's cross hairs, floating at the centre of the view: the screen's crosshair gives way to them while the
    // scope is up. Four fine ticks around an open centre, sized for the scope's narrow view.
    private static void Reticle(SceneObject hands)
    {
        const float distance = 0.3f, gap = 0.004f, tick = 0.016f, width = 0.0005f;
        Mesh horizontal = Meshes.Box(new Vector3(tick, width, width));
        Mesh vertical = Meshes.Box(new Vector3(width, tick, width));
        Material ink = new("Reticle", Engine.Mathematics.Color.FromBytes(12, 12, 12));
        float offset = gap + tick * 0.5f;
        Tick(hands, horizontal, ink, new Vector3(offset, 0f, distance));
        Tick(hands, horizontal, ink, new Vector3(-offset, 0f, distance));
        Tick(hands, vertical, ink, new Vector3(0f, offset, distance));
        Tick(hands, vertical, ink, new Vector3(0f, -offset, distance));
    }

    private static void Tick(SceneObject hands, Mesh mesh, Material ink, Vector3 position)
    {
        SceneObject o = hands.World.CreateObject("Reticle", hands.Transform);
        o.Transform.LocalPosition = position;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = ink;
        renderer.CastsShadows = false;
    }

    private static void HandBox(SceneObject hands, Vector3 position, Material skin)
    {
        SceneObject o = hands.World.CreateObject("Hand", hands.Transform);
        o.Transform.LocalPosition = position;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(new Vector3(0.07f, 0.06f, 0.12f));
        renderer.Material = skin;
    }
}
