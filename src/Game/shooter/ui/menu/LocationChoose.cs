using Engine.UI;
using Quenta;
using Quenta.UI;

namespace Ranfold.UI.Menu;

/// <summary>The home scene's location carousel: a picture and a description of each playable location, and the way into it.</summary>
public sealed class LocationChoose : CanvasElement
{
    /// <summary>The selected location's description.</summary>
    public Text? locationInfoText;

    /// <summary>The selected location's picture.</summary>
    public Image? locationImage;

    /// <summary>The playable locations.</summary>
    public LocationInfo[] locations = [];

    /// <summary>The selected entry; kept while the screen is hidden.</summary>
    public int locationIndex;

    /// <inheritdoc />
    public override void Subscribe() => Events.RequestMenuLocation += Show;

    /// <inheritdoc />
    public override void Unsubscribe() => Events.RequestMenuLocation -= Show;

    /// <summary>Starts loading the selected location.</summary>
    public void OnPlay()
    {
        Events.MenuClickSound.Call();
        if (locationIndex >= 0 && locationIndex < locations.Length)
            Events.RequestMenuDownloading.Call(locations[locationIndex].sceneIndex);
        Hide();
    }

    /// <summary>Goes back to the weapon choice.</summary>
    public void OnBack()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenuWeapon.Call();
        Hide();
    }

    /// <summary>Selects the next location, the first after the last.</summary>
    public void OnNext() => Step(1);

    /// <summary>Selects the previous location, the last before the first.</summary>
    public void OnPrevious() => Step(-1);

    /// <inheritdoc />
    protected override void OnStartShowing() => Refresh();

    private void Step(int by)
    {
        if (locations.Length > 0)
        {
            locationIndex = ((locationIndex + by) % locations.Length + locations.Length) % locations.Length;
            Refresh();
        }
        Events.MenuClickSound.Call();
    }

    private void Refresh()
    {
        if (locationIndex < 0 || locationIndex >= locations.Length)
            return;
        LocationInfo selected = locations[locationIndex];
        if (locationInfoText is not null)
            locationInfoText.Content = selected.info;
        if (locationImage is not null)
            locationImage.Sprite = selected.image;
    }

    /// <summary>One playable location.</summary>
    public sealed class LocationInfo
    {
        /// <summary>The location's picture.</summary>
        public Sprite? image;

        /// <summary>The build index of the location's scene.</summary>
        public int sceneIndex;

        /// <summary>The location's description.</summary>
        public string info = string.Empty;
    }
}
