using System;
using System.IO;

namespace Engine.Storage;

/// <summary>
/// Where the game keeps its preference file and log. The first that is set wins: the folder given on the command line
/// (<c>--data-dir</c>, passed in by the executable), the <see cref="EnvironmentVariable"/> environment variable,
/// <c>$XDG_DATA_HOME/Ranfold</c>, then <c>~/.local/share/Ranfold</c>. Empty values count as unset, and a relative
/// <c>XDG_DATA_HOME</c> is ignored as the XDG base-directory rules require.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that moves the data folder.</summary>
    public const string EnvironmentVariable = "RANFOLD_DATA_DIR";

    private const string ApplicationFolder = "Ranfold";

    /// <summary>
    /// The absolute path of the data folder, created if it is missing. A relative <paramref name="explicitFolder"/> is
    /// taken from the current directory.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created for lack of permission.</exception>
    /// <exception cref="InvalidOperationException">Nothing names a folder and the user has no home folder.</exception>
    public static string Resolve(string? explicitFolder)
    {
        string folder = Choose(explicitFolder, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The folder <see cref="Resolve"/> would use, read from <paramref name="environment"/>, without creating it.</summary>
    internal static string Choose(string? explicitFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(explicitFolder))
            return Path.GetFullPath(explicitFolder);
        string? fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromVariable))
            return Path.GetFullPath(fromVariable);
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
            return Path.Combine(dataHome, ApplicationFolder);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException($"No data folder: pass --data-dir or set {EnvironmentVariable}, since the user has no home folder.");
        return Path.Combine(home, ".local", "share", ApplicationFolder);
    }
}
