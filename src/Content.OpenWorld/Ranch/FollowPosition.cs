using Engine.Scenes;

namespace Ranfold.Content.OpenWorld.Ranch;

/// <summary>Keeps its object at <see cref="target"/>'s position (not its turn), so a zone can go where a ride goes.</summary>
public sealed class FollowPosition : Behaviour
{
    public Transform? target;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (target is not null)
            Transform.Position = target.Position;
    }
}
