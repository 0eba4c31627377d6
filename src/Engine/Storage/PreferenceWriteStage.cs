namespace Engine.Storage;

/// <summary>The points of a save at which a test can cut the write off, as a crash would.</summary>
internal enum PreferenceWriteStage
{
    /// <summary>The new contents are flushed to the temporary file; the old file is still in place.</summary>
    BeforeReplace,
    /// <summary>The temporary file has been renamed over the old one.</summary>
    AfterReplace,
}
