using Engine.Assets;

namespace Quenta.Scriptable;

/// <summary>Base class for the game's data assets that take part in start-up loading.</summary>
public abstract class AutoLoadableScriptable : DataAsset
{
}
