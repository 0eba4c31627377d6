namespace Engine.Tweening;

/// <summary>
/// Where text may be cut without splitting a rich-text tag (<c>&lt;b&gt;</c>, <c>&lt;/color&gt;</c>,
/// <c>&lt;color=#ff0000&gt;</c>, <c>&lt;size=20&gt;</c>…) or a surrogate pair. A tag is a '&lt;', an optional '/', a
/// letter or '#', and anything up to the next '&gt;' on the same line without another '&lt;'; any other '&lt;' is text.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// Cut positions by visible character: element k is the index just after the k-th visible character (element 0
    /// is 0), so the array has one more element than the text has visible characters. Tags before a character belong
    /// to it; tags after the last character belong to none.
    /// </summary>
    public static int[] VisibleCuts(string text)
    {
        int visible = 0;
        for (int i = 0; i < text.Length; visible++)
        {
            if (!SkipTags(text, ref i))
                break;
            i += CharLength(text, i);
        }
        var cuts = new int[visible + 1];
        int k = 0;
        for (int i = 0; i < text.Length;)
        {
            if (!SkipTags(text, ref i))
                break;
            i += CharLength(text, i);
            cuts[++k] = i;
        }
        return cuts;
    }

    /// <summary>Moves <paramref name="i"/> past any tags; false when the text ends there.</summary>
    private static bool SkipTags(string text, ref int i)
    {
        while (i < text.Length)
        {
            int length = TagLength(text, i);
            if (length == 0)
                return true;
            i += length;
        }
        return false;
    }

    private static int TagLength(string text, int i)
    {
        if (text[i] != '<')
            return 0;
        int j = i + 1;
        if (j < text.Length && text[j] == '/')
            j++;
        if (j >= text.Length || !(char.IsAsciiLetter(text[j]) || text[j] == '#'))
            return 0;
        for (; j < text.Length; j++)
        {
            char c = text[j];
            if (c == '>')
                return j - i + 1;
            if (c is '<' or '\n')
                return 0;
        }
        return 0;
    }

    private static int CharLength(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
}
