using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>The layer the open world adds to the game's, so that the camera can cull what is on it by distance.</summary>
internal static class WorldLayers
{
    /// <summary>
    /// Looks that need not be drawn far off: the traffic lights' lamps, the vehicles' bodies, lamps and wheels, the
    /// horses and their riders. Only objects that draw and hold no collider go on it, so nothing solid changes.
    /// </summary>
    public const int NearDetail = 16;

    /// <summary>Names the layer; safe to call again.</summary>
    public static void Define() => Layers.Define(NearDetail, "Near Detail");

    /// <summary>Puts every object under <paramref name="o"/> (itself included) that draws a mesh and holds no collider on <see cref="NearDetail"/>.</summary>
    public static void DrawNear(SceneObject o)
    {
        if (o.GetComponent<MeshRenderer>() is not null && o.GetComponent<Collider>() is null)
            o.Layer = NearDetail;
        foreach (Transform child in o.Transform.Children)
            DrawNear(child.SceneObject);
    }
}
