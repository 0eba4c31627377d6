using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// What is found at the preference file's path, asked of the system without opening it: opening a pipe waits for a
/// writer forever and a device can read without end, so only a regular file is ever opened. On Linux the kind comes
/// from the kernel; elsewhere a folder is told apart and anything else is taken for a file (its reading is capped).
/// </summary>
internal static class PreferenceFileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeAndSize = 0x0001 | 0x0200;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The kinds of thing a path can name, as far as the store cares.</summary>
    public enum Kind
    {
        Missing,
        RegularFile,
        Other,
    }

    /// <summary>What <paramref name="path"/> names (following links) and, for a regular file, its size in bytes.</summary>
    /// <exception cref="IOException">The system could not say (a permission, a broken folder).</exception>
    public static Kind Find(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && TryStat(path, out Kind kind, out size))
            return kind;
        if (Directory.Exists(path))
            return Kind.Other;
        var file = new FileInfo(path);
        if (!file.Exists)
            return Kind.Missing;
        size = file.Length;
        return Kind.RegularFile;
    }

    private static bool TryStat(string path, out Kind kind, out long size)
    {
        kind = Kind.Missing;
        size = 0;
        int result;
        StatX status;
        try
        {
            result = statx(CurrentFolder, path, 0, TypeAndSize, out status);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An old or unusual C library: fall back to what the runtime can tell.
            return false;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
                return true;
            throw new IOException($"the system cannot say what '{path}' is ({Marshal.GetPInvokeErrorMessage(error)})");
        }
        kind = (status.Mode & TypeMask) == RegularFile ? Kind.RegularFile : Kind.Other;
        size = (long)Math.Min(status.Size, long.MaxValue);
        return true;
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatX status);

    // The kernel's statx record has the same layout on every architecture; only the fields read here are named.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatX
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(40)]
        public ulong Size;
    }
}
