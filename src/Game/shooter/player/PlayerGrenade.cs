using System;
using System.Collections.Generic;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// The player's grenade: its blast kills every soldier and zombie whose own collider it reaches and the player
/// within 2 m, whatever their health, explodes the vehicles whose own collider it reaches, and it shows the fuse on
/// an optional text ("05s" … "01s") and fill image.
/// </summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public sealed class PlayerGrenade : AbstractGrenade
{
    /// <summary>Optional image whose fill shows the fuse time left.</summary>
    public Image? fillImage;

    /// <summary>Optional text that shows the whole seconds left.</summary>
    public Text? infoText;

    private int shownSeconds = int.MinValue;

    /// <inheritdoc />
    public override void AbstractImpact(IReadOnlyList<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider hit = colliders[i];
            if (hit.GetComponent<EnemyBehaviour>() is { } soldier)
                soldier.OnGrenadeHit(this);
            else if (hit.GetComponent<VehicleHP>() is { } vehicle)
                vehicle.Explode();
            else if (hit.GetComponent<PlayerBehaviour>() is { } player)
                player.OnGrenadeHit(this);
            else if (hit.GetComponent<ZombieBehaviour>() is { } zombie)
                zombie.OnGrenadeHit(this);
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (infoText is not null)
        {
            int seconds = (int)MathF.Ceiling(currentDelay);
            // The text changes once a second, so it is only formatted then.
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                infoText.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}s", seconds);
            }
        }
        if (fillImage is not null)
            fillImage.FillAmount = delay > 0f ? currentDelay / delay : 0f;
    }
}
