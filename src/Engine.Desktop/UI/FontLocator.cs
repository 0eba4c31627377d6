using System;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;

namespace Engine.Desktop.UI;

/// <summary>
/// Finds the system's proportional sans-serif font files: through fontconfig on Linux (the fixed commands
/// <c>fc-match -f %{file} sans-serif</c> and <c>… sans-serif:bold</c>), in the Fonts folder on Windows. Only TrueType
/// and OpenType files that exist are accepted.
/// </summary>
internal static class FontLocator
{
    private static readonly TimeSpan fontconfigTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The regular and bold font files, each null when none was found; the bold one is null when it is the regular file again.</summary>
    public static (string? Regular, string? Bold) Find()
    {
        string? regular;
        string? bold;
        if (OperatingSystem.IsWindows())
        {
            string folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            regular = FirstExisting(folder, "segoeui.ttf", "arial.ttf", "tahoma.ttf");
            bold = FirstExisting(folder, "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf");
        }
        else
        {
            regular = Accept(Fontconfig("sans-serif"));
            bold = Accept(Fontconfig("sans-serif:bold"));
        }
        if (regular is null || string.Equals(bold, regular, StringComparison.Ordinal))
            bold = null;
        return (regular, bold);
    }

    private static string? FirstExisting(string folder, params string[] names)
    {
        foreach (string name in names)
        {
            string? path = Accept(Path.Combine(folder, name));
            if (path is not null)
                return path;
        }
        return null;
    }

    private static string? Accept(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || !File.Exists(path))
            return null;
        string extension = Path.GetExtension(path);
        return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)
            ? path
            : null;
    }

    private static string? Fontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
                return null;
            // Drain both pipes so that a chatty fontconfig cannot block on a full one.
            System.Threading.Tasks.Task<string> warnings = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            warnings.Wait(fontconfigTimeout);
            if (!process.WaitForExit(fontconfigTimeout))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
