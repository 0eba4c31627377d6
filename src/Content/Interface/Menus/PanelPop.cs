using System.Numerics;
using Engine.Tweening;
using Quenta.Core;

namespace Ranfold.Content.Interface.Menus;

/// <summary>Grows its object from slightly small to full size each time it is shown, on real time, so a panel arrives rather than blinks in.</summary>
internal sealed class PanelPop : Base
{
    private const float StartScale = 0.94f;
    private const float PopTime = 0.2f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Engine.Scenes.Transform t = Transform;
        t.LocalScale = new Vector3(StartScale);
        Sequence(World.Tweens.To(() => t.LocalScale, s => t.LocalScale = s, Vector3.One, PopTime).WithEase(Ease.OutCubic).WithTarget(this));
    }
}
