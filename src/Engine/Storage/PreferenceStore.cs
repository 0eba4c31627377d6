using System;
using System.Collections.Generic;
using System.IO;

namespace Engine.Storage;

/// <summary>
/// The game's key-value store of settings and progress: int, float and text values by key (case-sensitive), kept in
/// one file, <see cref="FileName"/>, in the data folder (<see cref="Open"/>), or only in memory (<see cref="InMemory"/>).
/// Every change is saved at once, durably and atomically: a crash at any moment leaves the old file or the new one,
/// never a broken one. A save that fails (disk full, no permission) is logged as an error and does not throw; the value
/// stays in memory and the old file stays as it was. Use from the main thread only.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>The name of the preference file in the data folder.</summary>
    public const string FileName = "preferences.txt";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    private PreferenceStore(string? filePath) => FilePath = filePath;

    /// <summary>The file the store is saved to, or null for a store kept only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>A store that starts empty and saves nothing, for tests and tools.</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the store kept in <paramref name="dataFolder"/> (see <see cref="DataFolder.Resolve"/>). A missing file gives an
    /// empty store. A file that cannot be read or parsed is moved aside as "preferences.txt.corrupt-N" (N never reuses an
    /// earlier one), a warning is logged and the store starts empty.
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

    /// <summary>The float stored under <paramref name="key"/>; <paramref name="defaultValue"/> if there is none or it was stored as another type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.Float : defaultValue;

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
        values.Remove(key);
        Save();
    }

    /// <summary>Removes every value and saves the empty store.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        Save();
    }
}
