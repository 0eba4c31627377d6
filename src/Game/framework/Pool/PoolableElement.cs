using Quenta.Core;

namespace Quenta.Pool;

/// <summary>Base of objects that a pool hands out and takes back instead of spawning and destroying them.</summary>
public abstract class PoolableElement : Base
{
}
