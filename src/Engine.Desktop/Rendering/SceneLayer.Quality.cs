using Engine.Diagnostics;

namespace Engine.Desktop.Rendering;

public sealed partial class SceneLayer
{
    private int failedShadowMapSize;

    // The shadow map is made at the size the plan asks for, and again when that size changes.
    private bool HasShadowMap(int size)
    {
        if (shadowMap is { } map && map.Size == size)
            return map.IsValid;
        if (size == failedShadowMapSize)
            return false;
        shadowMap?.Dispose();
        shadowMap = new ShadowMap(size);
        if (shadowMap.IsValid)
            return true;
        failedShadowMapSize = size;
        Log.Warning($"Scene layer: a {size} × {size} shadow map could not be made; the sun casts no shadows at this size.");
        return false;
    }
}
