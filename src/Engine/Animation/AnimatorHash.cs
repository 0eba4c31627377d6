namespace Engine.Animation;

/// <summary>
/// The one hash behind parameter and state ids: 32-bit FNV-1a over the UTF-16 code units, so an id is the same in
/// every process and on every machine (unlike <see cref="string.GetHashCode()"/>).
/// </summary>
internal static class AnimatorHash
{
    public static int Of(string text)
    {
        System.ArgumentNullException.ThrowIfNull(text);
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }
}
