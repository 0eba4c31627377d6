using Engine.Scenes;
using Quenta;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// The get-in and get-out buttons: the get-in button appears when the player finds a vehicle nearby and the get-out
/// button while driving. Both call <see cref="OnUseVehicleClick"/>.
/// </summary>
public sealed class VehicleDetection : CanvasElement
{
    /// <summary>The object holding the get-in button.</summary>
    public SceneObject? getInVehichleUI;

    /// <summary>The object holding the get-out button.</summary>
    public SceneObject? getOutVehicleUI;

    /// <summary>Asks the player to get into the vehicle found, or out of the one driven.</summary>
    public void OnUseVehicleClick() => Events.UseVehicleRequested.Call();

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += Show;
        Events.PlayerDetectVehicle += OnPlayerDetectVehicle;
        Events.PlayerUndetectVehicle += OnPlayerUndetectVehicle;
        Events.PlayerGetInVehicle += OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle += OnPlayerGetOutVehicle;
        Events.GameFinished += Hide;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.PlayerDetectVehicle -= OnPlayerDetectVehicle;
        Events.PlayerUndetectVehicle -= OnPlayerUndetectVehicle;
        Events.PlayerGetInVehicle -= OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle -= OnPlayerGetOutVehicle;
        Events.GameFinished -= Hide;
    }

    /// <inheritdoc />
    protected override void OnStartShowing()
    {
        getInVehichleUI?.SetActive(false);
        getOutVehicleUI?.SetActive(false);
    }

    private void OnPlayerDetectVehicle() => getInVehichleUI?.SetActive(true);

    private void OnPlayerUndetectVehicle() => getInVehichleUI?.SetActive(false);

    private void OnPlayerGetInVehicle()
    {
        getInVehichleUI?.SetActive(false);
        getOutVehicleUI?.SetActive(true);
    }

    private void OnPlayerGetOutVehicle() => getOutVehicleUI?.SetActive(false);
}
