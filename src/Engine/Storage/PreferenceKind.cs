namespace Engine.Storage;

/// <summary>The type a preference value was stored as; reading it as another type gives the caller's default.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    Text,
}
