namespace Engine.Physics;

/// <summary>Placeholder replaced below.</summary>
public abstract class Joint : Engine.Scenes.Behaviour
{
    internal bool Involves(RigidBody body) => false;

    internal void Invalidate()
    {
    }

    internal void BuildIfReady()
    {
    }
}
