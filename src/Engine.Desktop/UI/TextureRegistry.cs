using System;
using System.Collections.Generic;
using System.IO;
using Engine.Diagnostics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The textures images are drawn with, by <see cref="Engine.UI.Sprite.TextureKey"/>: the procedural UI pictures,
/// every PNG below a content folder under its path there without the extension ("icons/coin" for
/// <c>icons/coin.png</c>), and the pictures of sprites that carry their own pixels, uploaded when first drawn. Keys only
/// ever select among the files found when the registry opened; they never form a path.
/// </summary>
public sealed class TextureRegistry
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The number of registered textures.</summary>
    public int Count => textures.Count;

    /// <summary>Adds or replaces the texture under <paramref name="key"/>; the registry unloads it on <see cref="Close"/>.</summary>
    public void Register(string key, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (textures.TryGetValue(key, out Texture2D old))
            Raylib.UnloadTexture(old);
        textures[key] = texture;
    }

    /// <summary>The texture under <paramref name="key"/>; a missing key is logged once as a warning and gives false.</summary>
    public bool TryGet(string key, out Texture2D texture)
    {
        if (textures.TryGetValue(key, out texture))
            return true;
        if (reportedMissing.Add(key))
            Log.Warning($"No texture '{key}' is registered; images using it are drawn as plain rectangles.");
        return false;
    }

    /// <summary>
    /// The texture of <paramref name="sprite"/>: the one registered under its key, else, for a sprite with its own
    /// pixels, those pixels uploaded now and kept under its key. Otherwise as <see cref="TryGet(string, out Texture2D)"/>.
    /// </summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (textures.TryGetValue(sprite.TextureKey, out texture))
            return true;
        if (sprite.Pixels.IsEmpty)
            return TryGet(sprite.TextureKey, out texture);
        texture = ProceduralTextures.Upload(sprite.Pixels.Span, sprite.Width, sprite.Height);
        Register(sprite.TextureKey, texture);
        return true;
    }

    /// <summary>Registers the procedural pictures, then every PNG below <paramref name="contentFolder"/> if it exists.</summary>
    internal void Open(string? contentFolder)
    {
        ProceduralTextures.RegisterAll(this);
        if (contentFolder is null || !Directory.Exists(contentFolder))
            return;
        foreach (string file in Directory.EnumerateFiles(contentFolder, "*.png", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(contentFolder, file);
            string key = Path.ChangeExtension(relative, null).Replace(Path.DirectorySeparatorChar, '/');
            Texture2D texture = Raylib.LoadTexture(file);
            if (!Raylib.IsTextureValid(texture))
            {
                Log.Warning($"The picture '{file}' could not be loaded.");
                continue;
            }
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            // Filtering at an edge must not reach round to the opposite edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Register(key, texture);
        }
    }

    /// <summary>Unloads every texture.</summary>
    internal void Close()
    {
        foreach (Texture2D texture in textures.Values)
            Raylib.UnloadTexture(texture);
        textures.Clear();
        reportedMissing.Clear();
    }
}
