using System.Globalization;
using System.Text;
using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// Keeps a shared picture where a parent finds it: the game's folder in the user's pictures folder
/// (<see cref="Application.PicturesPath"/>), named after the sheet and the day ("SunnyMeadow 2026-12-24.gif", then
/// "... (2).gif"), never over an earlier one. The copy is written under a hidden temporary name and then moved into
/// place, so a full disk or a pulled drive leaves no half picture behind.
/// </summary>
public static class SharedPictures
{
    /// <summary>The kept copy's path; null with the reason (already logged) when it could not be kept.</summary>
    public static string? Keep(string sourceFile, string sheetName, DateTime localDay, out string? problem)
    {
        var folder = Application.PicturesPath;
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(folder);
            var extension = ExtensionOf(sourceFile);
            var stem = $"{SafeName(sheetName)} {localDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}";
            temporary = Path.Combine(folder, $".{stem}.{Guid.NewGuid():N}.part");
            File.Copy(sourceFile, temporary);
            for (var number = 1; ; number++)
            {
                var target = Path.Combine(folder, number == 1 ? stem + extension : $"{stem} ({number}){extension}");
                if (File.Exists(target)) continue;
                try
                {
                    File.Move(temporary, target, overwrite: false);
                }
                catch (IOException) when (File.Exists(target))
                {
                    continue;
                }
                temporary = null;
                problem = null;
                Log.Info($"Shared picture kept as {target}");
                return target;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = error.Message;
            Log.Warning($"The picture could not be kept in {folder}: {error.Message}");
            return null;
        }
        finally
        {
            if (temporary is not null) TryDelete(temporary);
        }
    }

    // What the bytes are, not what the name says: the still picture is a JPEG under a .png name.
    private static string ExtensionOf(string file)
    {
        Span<byte> head = stackalloc byte[4];
        using (var stream = File.OpenRead(file)) head = head[..stream.Read(head)];
        if (head.Length >= 3 && head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF) return ".jpg";
        if (head.Length >= 4 && head[0] == (byte)'G' && head[1] == (byte)'I' && head[2] == (byte)'F') return ".gif";
        if (head.Length >= 4 && head[0] == 0x89 && head[1] == (byte)'P') return ".png";
        return Path.GetExtension(file);
    }

    private static string SafeName(string name)
    {
        var safe = new StringBuilder();
        foreach (var c in name) safe.Append(char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return safe.Length > 0 ? safe.ToString() : "Picture";
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file} could not be removed: {error.Message}");
        }
    }
}
