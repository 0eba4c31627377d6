namespace Engine.Platform;

/// <summary>One message offered to the share sheet, as <see cref="RecordingPlatform.Shares"/> keeps it.</summary>
/// <param name="Subject">The subject line.</param>
/// <param name="Text">The message.</param>
/// <param name="ChooserTitle">The title the share sheet shows.</param>
public readonly record struct SharedText(string Subject, string Text, string ChooserTitle);
