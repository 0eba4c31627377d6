using System;
using System.IO;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Writes the frame just drawn to a PNG file. The window library reads and encodes the pixels; the file is written
/// here, so any path the system takes works and a failure comes back with its reason.
/// </summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Writes the frame drawn so far (call after drawing, before the frame is shown); null, or why it could not.</summary>
    public static string? TryWrite(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null)
                return "the picture could not be encoded";
            try
            {
                return TryWriteFile(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>, leaving no part-written file; null, or the system's reason.</summary>
    internal static string? TryWriteFile(string path, ReadOnlySpan<byte> contents)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
        try
        {
            using (stream)
                stream.Write(contents);
            return null;
        }
        catch (IOException e)
        {
            TryDelete(path);
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // What was written of it stays; the message already says the screenshot failed.
        }
    }
}
