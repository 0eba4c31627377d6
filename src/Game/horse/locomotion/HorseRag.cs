namespace Vardo.Horse;

/// <summary>Whether the horse is a ragdoll; the camera follows it differently then.</summary>
public interface HorseRag
{
    /// <summary>True while the horse lies limp or waits to come to rest.</summary>
    bool IsRagdolled { get; }
}
