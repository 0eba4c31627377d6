using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Quenta;

namespace Ranfold.UI;

/// <summary>
/// Marks its object on the radar: on its first frame it puts a copy of <see cref="RadarableImageTemplate"/> on the radar
/// disc and registers with the radar, which moves the copy from then on. A plain marker stays for the object's life.
/// </summary>
public class RadarableObject : Behaviour
{
    /// <summary>The error logged at start when the scene has no radar.</summary>
    public const string NoRadarMessage = "No radar on the scene.";

    /// <summary>The error logged when the icon template carries no UI image.</summary>
    public const string TemplateWithoutImageMessage =
        "RadarableObject: RadarableImageTemplate has to carry a UI Image; the template is cleared.";

    /// <summary>The icon; it must carry a UI image.</summary>
    public SpawnTemplate? RadarableImageTemplate;

    private Radar? _radar;
    private SceneObject? _radarableImgObject;
    private RectTransform? _createdRectTransform;
    private Action? stopFollowingKills;

    /// <summary>Half the height of the icon's image rectangle, canvas pixels.</summary>
    public float ImageHalfHeight { get; private set; }

    /// <summary>The icon copy on the radar, or null before the start or after removal.</summary>
    public SceneObject? Icon => _radarableImgObject;

    /// <summary>Whether the marker is on the radar's list.</summary>
    public bool IsRegistered { get; private set; }

    /// <summary>Moves the icon: x and y in canvas pixels from the disc's centre (+Y up), z its depth.</summary>
    public void SetRectLocalPosition(Vector3 position)
    {
        if (_createdRectTransform is not { } rect)
            return;
        rect.AnchoredPosition = new Vector2(position.X, position.Y);
        rect.LocalPosition = rect.LocalPosition with { Z = position.Z };
    }

    /// <summary>
    /// Clears <see cref="RadarableImageTemplate"/>, logging the error, when it is set but builds no UI image. Call it
    /// whenever the marker's settings are edited; it builds one copy of the template to look, and removes it at once.
    /// </summary>
    public void OnValidate()
    {
        if (RadarableImageTemplate is not { } template)
            return;
        SceneObject probe = World.Spawn(template);
        bool hasImage = probe.GetComponentInChildren<Image>(includeInactive: true) is not null;
        World.DestroyImmediately(probe);
        if (hasImage)
            return;
        RadarableImageTemplate = null;
        Log.Error(TemplateWithoutImageMessage);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _radar = Radar.GetInstance();
        if (_radar is null)
        {
            Log.Error(NoRadarMessage);
            return;
        }
        if (RadarableImageTemplate is null || _radar.GetRadarImage() is not { } disc)
            return;
        _radarableImgObject = World.Spawn(RadarableImageTemplate, disc.Transform);
        _radarableImgObject.Transform.LocalScale = Vector3.One;
        Image? icon = _radarableImgObject.GetComponentInChildren<Image>(includeInactive: true);
        _createdRectTransform = icon?.RectTransform;
        ImageHalfHeight = 0.5f * (_createdRectTransform?.Rect.Height ?? 0f);
        _radar.AddRadarableObject(this);
        IsRegistered = true;
    }

    // A marker whose object goes without a kill event must not leave its icon behind or stay on the list.
    /// <inheritdoc />
    protected override void OnDestroy()
    {
        stopFollowingKills?.Invoke();
        DestroyRadarableObject();
    }

    /// <summary>
    /// Takes the marker off the radar when <paramref name="killed"/> names the very object <paramref name="followed"/>
    /// gives at that moment; kills of others are ignored. Listens until the marker is destroyed; call it once, on waking.
    /// </summary>
    private protected void LeaveOnKill<T>(Event<T> killed, Func<T?> followed)
        where T : class
    {
        Action<T> onKilled = victim =>
        {
            if (ReferenceEquals(victim, followed()))
                DestroyRadarableObject();
        };
        killed += onKilled;
        stopFollowingKills = () => killed -= onKilled;
    }

    /// <summary>Removes the icon copy and takes the marker off the radar.</summary>
    protected void DestroyRadarableObject()
    {
        if (_radarableImgObject is { IsDestroyed: false } icon)
            World.Destroy(icon);
        _radarableImgObject = null;
        _createdRectTransform = null;
        if (IsRegistered)
            _radar?.RemoveRadarableObject(this);
        IsRegistered = false;
    }
}
