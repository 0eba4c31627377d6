using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Scenes;
using Ranfold.Content.Rigs;
using Ranfold.Content.Sounds;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>
/// The third horse: unridden, on the hill's flank, under <see cref="HorseControlVardo"/> with random idles, snorts and
/// whinnies, pulled down by its own constant gravity and turning to stand square to the ground beneath it.
/// </summary>
internal static class GrazingHorse
{
    public static HorseControlVardo Build(World world, string name, Vector3 feet, float yaw, HorseLook look)
    {
        (SceneObject horse, Animator animator) = RanchHorse.Build(world, name, feet, yaw, look, HorseControllers.Ridden, saddled: false);
        // Its own ground ray starts inside its capsule; rays pass over this layer.
        horse.Layer = Layers.IgnoreRaycast;
        RanchHorse.Body(horse, 1f);
        SceneObject ray = world.CreateObject("Ground ray", horse.Transform);
        ray.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        AudioSource voice = horse.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;

        HorseControlVardo control = horse.AddComponent<HorseControlVardo>();
        control.controlable = false;
        control.AIControl = true;
        control._anim = animator;
        control.RootMotion = true;
        control.rayPos = ray.Transform;
        control.GroundLayer = LayerMask.Of(Layers.Default);
        control.GravityDirection = -Vector3.UnitY;
        control.UseOrientToGround = true;
        control.horseVoice = voice;
        control.NoseClip = [.. SoundLibrary.Shared.HorseSnorts];
        control.whinny = [.. SoundLibrary.Shared.HorseNeighs];
        return control;
    }
}
