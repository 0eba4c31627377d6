using Engine.Animation;

namespace Engine;

public sealed partial class World
{
    /// <summary>The live animators, stepped once a frame after the tweens and in each physics step (see <see cref="Step"/>).</summary>
    internal AnimatorRunner Animators { get; } = new();
}
