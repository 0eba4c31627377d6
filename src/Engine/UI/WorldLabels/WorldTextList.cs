using System.Collections.Generic;

namespace Engine.UI.WorldLabels;

/// <summary>The active and enabled <see cref="WorldText"/>s of a world (<see cref="World.WorldTexts"/>), in the order they were enabled.</summary>
public sealed class WorldTextList
{
    private readonly List<WorldText> texts = new();

    /// <summary>The number of listed texts.</summary>
    public int Count => texts.Count;

    /// <summary>The text at <paramref name="index"/>.</summary>
    public WorldText this[int index] => texts[index];

    internal void Add(WorldText text)
    {
        if (!texts.Contains(text))
            texts.Add(text);
    }

    internal void Remove(WorldText text) => texts.Remove(text);
}
