using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Quenta;
using Quenta.Core;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// The round heads-up radar: every frame it is shown, it places the icon of each registered marker around the disc's
/// centre, turned so that the player's facing is up. Markers farther than <see cref="radarRadius"/> sit on the rim.
/// </summary>
[RunOrder(FrameOrder.Hud)]
public sealed class Radar : CanvasElement
{
    /// <summary>The radar disc; every icon is a child of its transform.</summary>
    public Image? radarImg;

    /// <summary>The world distance shown at the disc's edge, metres.</summary>
    public float radarRadius = 50f;

    private static Radar? instance;

    private readonly List<RadarableObject> _radarableObjects = new();
    private Transform? player;
    private float _radarImageHalfHeight;

    /// <summary>The radar that woke last, or null before any did.</summary>
    public static Radar? GetInstance() => instance;

    /// <summary>The markers on the radar, in registration order.</summary>
    public IReadOnlyList<RadarableObject> RadarableObjects => _radarableObjects;

    /// <summary>The radar disc.</summary>
    public Image? GetRadarImage() => radarImg;

    /// <summary>Puts <paramref name="obj"/> on the radar, after those already there.</summary>
    public void AddRadarableObject(RadarableObject obj) => _radarableObjects.Add(obj);

    /// <summary>Takes the first occurrence of <paramref name="obj"/> off the radar.</summary>
    public void RemoveRadarableObject(RadarableObject obj) => _radarableObjects.Remove(obj);

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += Show;
        Events.GameResumed += Show;
        Events.GamePaused += Hide;
        Events.PlayerDied += Hide;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.GameResumed -= Show;
        Events.GamePaused -= Hide;
        Events.PlayerDied -= Hide;
    }

    /// <inheritdoc />
    protected override void OnWake()
    {
        instance = this;
        _radarImageHalfHeight = 0.5f * (radarImg?.RectTransform?.Rect.Height ?? 0f);
    }

    /// <inheritdoc />
    protected override void OnStart() => player = PlayerBehaviour.GetInstance()?.Transform;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // After the updates, so that the icons show where everyone stands this frame.
    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (player is null || player.SceneObject.IsDestroyed)
            return;
        Vector3 p = player.Position;
        float yaw = player.EulerAngles.Y;
        for (int i = 0; i < _radarableObjects.Count; i++)
        {
            RadarableObject marker = _radarableObjects[i];
            marker.SetRectLocalPosition(IconPosition(marker.Transform.Position - p, yaw, marker.ImageHalfHeight));
        }
    }

    /// <summary>
    /// Where an icon of half height <paramref name="iconHalfHeight"/> sits on the disc for a marker <paramref name="offset"/>
    /// metres from the player (height counts toward the distance) with the player turned <paramref name="playerYaw"/> degrees.
    /// </summary>
    public Vector3 IconPosition(Vector3 offset, float playerYaw, float iconHalfHeight)
    {
        float distance = offset.Length();
        float room = _radarImageHalfHeight - iconHalfHeight;
        // Tested this way round so that a radius of 0 puts everything on the rim instead of dividing by it.
        float r = distance >= radarRadius ? room : distance * room / radarRadius;
        float bearing = MathF.Atan2(offset.X, offset.Z) * (180f / MathF.PI);
        float relative = (bearing - playerYaw) * (MathF.PI / 180f);
        return new Vector3(r * MathF.Sin(relative), r * MathF.Cos(relative), offset.Z);
    }
}
