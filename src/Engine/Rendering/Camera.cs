using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A perspective view of the world from its object's placement (looking along the object's +Z). The scene is drawn
/// through <see cref="RenderRegistry.MainCamera"/>: the live camera on an object tagged "MainCamera", the one with the
/// highest <see cref="Depth"/> when several are. Switching cameras is activating one and deactivating the other.
/// The object's scale does not affect the view.
/// </summary>
public sealed class Camera : Behaviour
{
    private readonly float[] layerCullDistances = new float[CullDistances.LayerCount];
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private float depth;

    /// <summary>The vertical field of view in degrees (60 unless changed), clamped to 0.01..179.9; a non-finite value is refused with an error.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"Camera '{Name}': field of view must be finite, got {value}.");
                return;
            }
            fieldOfView = Math.Clamp(value, 0.01f, 179.9f);
        }
    }

    /// <summary>The nearest distance drawn, metres (0.3 unless changed); must be above 0 and below the far clip, other values are refused with an error.</summary>
    public float NearClip
    {
        get => nearClip;
        set
        {
            if (!(value > 0f && value < farClip))
            {
                Log.Error($"Camera '{Name}': near clip must be above 0 and below the far clip {farClip}, got {value}.");
                return;
            }
            nearClip = value;
        }
    }

    /// <summary>The farthest distance drawn, metres (1000 unless changed); must be finite and above the near clip, other values are refused with an error.</summary>
    public float FarClip
    {
        get => farClip;
        set
        {
            if (!(value > nearClip && float.IsFinite(value)))
            {
                Log.Error($"Camera '{Name}': far clip must be finite and above the near clip {nearClip}, got {value}.");
                return;
            }
            farClip = value;
        }
    }

    /// <summary>The cull distance of each of the 32 layers in metres; 0 (the default) uses the far clip. See <see cref="CullDistances"/>.</summary>
    public ReadOnlySpan<float> LayerCullDistances => layerCullDistances;

    /// <summary>What is behind the scene: the world's sky (the default) or <see cref="BackgroundColor"/>.</summary>
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>The fill colour when <see cref="ClearMode"/> is <see cref="CameraClearMode.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers this camera draws (every layer unless changed).</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Among several live cameras tagged "MainCamera", the one with the highest depth is the main one.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (IsAttached)
                World.Rendering.CamerasChanged();
        }
    }

    /// <summary>The view as the world's screen shows it now (see <see cref="CameraProjection"/>).</summary>
    public CameraProjection Projection =>
        new(Transform.Position, Transform.Rotation, fieldOfView, nearClip, farClip, World.Screen.Size);

    /// <summary>Width over height of the world's screen.</summary>
    public float Aspect => Projection.Aspect;

    /// <summary>
    /// Hands over the per-layer cull distances, one entry per layer from layer 0; entries past 32 are ignored and
    /// missing ones become 0 (the far clip).
    /// </summary>
    public void SetLayerCullDistances(ReadOnlySpan<float> distances)
    {
        Array.Clear(layerCullDistances);
        distances[..Math.Min(distances.Length, CullDistances.LayerCount)].CopyTo(layerCullDistances);
    }

    /// <summary>The distance in metres up to which this camera draws objects on <paramref name="layer"/>.</summary>
    public float CullDistanceFor(int layer) => CullDistances.For(layerCullDistances, layer, farClip);

    /// <summary>A world point in screen pixels (bottom-left origin) with z the depth in front of the camera; see <see cref="CameraProjection.WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreenPoint(world);

    /// <summary>A world point as a viewport point (0..1, bottom-left origin) with z the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.WorldToViewportPoint(world);

    /// <summary>The world point at screen pixel (x, y) and depth z metres.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection.ScreenToWorldPoint(screen);

    /// <summary>The ray from the near plane through screen pixel (x, y), bottom-left origin.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => Projection.ScreenPointToRay(screen);

    /// <summary>The ray from the near plane through viewport point (x, y) in 0..1.</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => Projection.ViewportPointToRay(viewport);

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.AddCamera(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.RemoveCamera(this);
}
