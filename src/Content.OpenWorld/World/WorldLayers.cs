using Engine.Scenes;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>The layer the open world adds to the game's, so that the camera can cull what is on it by distance.</summary>
internal static class WorldLayers
{
    /// <summary>Small things on the streets that need not be drawn far off: the traffic lights.</summary>
    public const int StreetFurniture = 16;

    /// <summary>Names the layer; safe to call again.</summary>
    public static void Define() => Layers.Define(StreetFurniture, "Street Furniture");

    /// <summary>Puts <paramref name="o"/> and everything under it on <paramref name="layer"/>.</summary>
    public static void Put(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (Transform child in o.Transform.Children)
            Put(child.SceneObject, layer);
    }
}
