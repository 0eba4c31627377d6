using Engine.Scenes;

namespace Ranfold;

/// <summary>A marker a scene may put on a zombie's object; it has no settings and does nothing.</summary>
public sealed class ZombieBehaviourDebug : Behaviour
{
}
