namespace Ranfold.Driving;

public sealed partial class AIVehicle
{
    /// <summary>When the car began to wait at its line for a crossing way, game seconds.</summary>
    internal float WaitingSince { get; private set; }

    /// <summary>The way through the junction ahead the car means to take, or none.</summary>
    internal TrafficLane? PlannedWay => next;

    // Whether the car must stop at the end of its lane: red, amber while there is still room to stop, or a junction
    // it may not go into yet. Once it can no longer stop comfortably short of the line it takes its way through the
    // junction, so that cars coming later on crossing ways wait for it.
    private bool MustStopAtEnd(TrafficLane lane, float speed, float toLine, out string reason)
    {
        reason = "";
        if (toLine < -0.5f)
            return false;
        if (lane.Signal is { } light)
        {
            bool canStop = speed * speed / (2f * Deceleration * 1.6f) < toLine;
            if (light.State == SignalState.Red || (light.State == SignalState.Amber && canStop))
            {
                LetGoOfWay();
                reason = "light";
                return true;
            }
        }
        if (lane.EndsAt is not { } junction || toLine >= 25f || inside == junction)
            return false;
        if (!junction.MayEnter(this, lane, next))
        {
            // Held at the line on a priority road or at a green, it takes its turn before later comers.
            if (!lane.GivesWay && toLine < 3f && waitingAt is null)
            {
                WaitingSince = Time.Time;
                waitingAt = junction;
                junction.Wait(this);
            }
            reason = "give way";
            return true;
        }
        // A car giving way looks until it is at its line; one with priority only until it could no longer stop.
        if (lane.GivesWay ? toLine < 1f : toLine < speed * speed / (2f * Deceleration) + 3f)
        {
            StopWaiting();
            junction.Enter(this);
            inside = junction;
        }
        return false;
    }

    private void StopWaiting()
    {
        waitingAt?.StopWaiting(this);
        waitingAt = null;
    }

    private void LetGoOfWay()
    {
        StopWaiting();
        if (inside is not null && Lane?.Through != inside)
        {
            inside.Leave(this);
            inside = null;
        }
    }

    /// <summary>The way through <paramref name="junction"/> the car is on or has taken, or none.</summary>
    internal TrafficLane? WayThrough(TrafficJunction junction)
    {
        if (Lane?.Through == junction)
            return Lane;
        return inside == junction ? next : null;
    }
}
