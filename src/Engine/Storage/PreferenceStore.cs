using System;
using System.Collections.Generic;
using System.IO;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The game's key-value store of settings and progress: int, float and text values by key (case-sensitive), kept in
/// one file, <see cref="FileName"/>, in the data folder (<see cref="Open"/>), or only in memory (<see cref="InMemory"/>).
/// A change is in memory at once and reaches the file shortly after, written on a background thread: changes close
/// together (a slider being dragged) make one write, at most one write is in flight and the last value wins;
/// <see cref="Flush"/> waits until the file holds everything. Each write is durable and atomic: a crash at any moment
/// leaves the old file or the new one, never a broken one. A write that fails (disk full, no permission) is logged as an
/// error and does not throw; the values stay in memory and the old file stays as it was. Use from the main thread only.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>The name of the preference file in the data folder.</summary>
    public const string FileName = "preferences.txt";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private HashSet<string>? reportedKeys;

    private PreferenceStore(string? filePath) => FilePath = filePath;

    /// <summary>The file the store is saved to, or null for a store kept only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// False when the store keeps its values for this run only: in memory, or because what stands at
    /// <see cref="FilePath"/> is not a file the store may use (see <see cref="Open"/>).
    /// </summary>
    public bool IsSavedToFile => FilePath is not null && !leftAlone;

    /// <summary>A store that starts empty and saves nothing, for tests and tools.</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the store kept in <paramref name="dataFolder"/> (see <see cref="DataFolder.Resolve"/>). A missing file gives
    /// an empty store. Lines that cannot be read are left out and the rest kept; the file as it was is then moved aside
    /// as "preferences.txt.corrupt-N" (N never reuses an earlier one), a warning names the lines, and what could be
    /// read is written back. Anything but a regular file of at most <see cref="MaximumFileBytes"/> (a pipe, a device, a
    /// folder, a huge file) is never opened nor replaced: a warning says so and the store keeps its values for this run
    /// only (<see cref="IsSavedToFile"/> is false).
    /// </summary>
    public static PreferenceStore Open(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var store = new PreferenceStore(Path.Combine(Path.GetFullPath(dataFolder), FileName));
        store.Load();
        return store;
    }

    /// <summary>The int stored under <paramref name="key"/>; <paramref name="defaultValue"/> if there is none or it was stored as another type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue value) ? value.Int : defaultValue;

    /// <summary>
    /// The int stored under <paramref name="key"/> when it lies in <paramref name="minimum"/> to <paramref name="maximum"/>
    /// (inclusive); otherwise, or when there is none, <paramref name="defaultValue"/>. A stored value outside the range
    /// is reported once per key with a warning.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    /// <exception cref="ArgumentException"><paramref name="minimum"/> is above <paramref name="maximum"/>.</exception>
    public int GetInt(string key, int defaultValue, int minimum, int maximum)
    {
        if (minimum > maximum)
            throw new ArgumentException($"The range {minimum} to {maximum} is empty.", nameof(minimum));
        if (!TryGet(key, PreferenceKind.Int, out PreferenceValue value))
            return defaultValue;
        if (value.Int >= minimum && value.Int <= maximum)
            return value.Int;
        ReportOutOfRange(key, value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture), defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>; <paramref name="defaultValue"/> if there is none or it was stored as another type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.Float : defaultValue;

    /// <summary>
    /// The float stored under <paramref name="key"/> when it is finite and lies in <paramref name="minimum"/> to
    /// <paramref name="maximum"/> (inclusive); otherwise, or when there is none, <paramref name="defaultValue"/>. A stored
    /// NaN, infinity or value outside the range is reported once per key with a warning.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    /// <exception cref="ArgumentException">The range is empty or not finite.</exception>
    public float GetFloat(string key, float defaultValue, float minimum, float maximum)
    {
        if (!(minimum <= maximum) || !float.IsFinite(minimum) || !float.IsFinite(maximum))
            throw new ArgumentException($"The range {minimum} to {maximum} is not a finite range.", nameof(minimum));
        if (!TryGet(key, PreferenceKind.Float, out PreferenceValue value))
            return defaultValue;
        if (value.Float >= minimum && value.Float <= maximum)
            return value.Float;
        ReportOutOfRange(key, value.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture), defaultValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>The text stored under <paramref name="key"/>; <paramref name="defaultValue"/> if there is none or it was stored as another type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> or <paramref name="defaultValue"/> is null.</exception>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(defaultValue);
        return TryGet(key, PreferenceKind.Text, out PreferenceValue value) ? value.Text! : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as an int, replacing any value of any type, and saves.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as a float (bit-exact, NaN and infinities too), and saves.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores any text (newlines and all of Unicode included) under <paramref name="key"/>, and saves.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> or <paramref name="value"/> is null.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>True if a value of any type is stored under <paramref name="key"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any, and saves.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Remove(key);
            Save();
        }
    }

    /// <summary>Removes every value and saves the empty store.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Save();
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            Save();
        }
    }

    private void ReportOutOfRange(string key, string stored, string used)
    {
        reportedKeys ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedKeys.Add(key))
            Log.Warning($"The stored setting \"{key}\" = {stored} is outside what it can be; {used} is used instead.");
    }
}
