namespace Whiskerly.Content.Sheets.Checks;

/// <summary>
/// Reads a page's files as outside input: only plain files (no links) whose full path lies inside the page's own
/// folder, and none bigger than its limit. The size is checked before a byte is read.
/// </summary>
public static class PageFiles
{
    /// <summary>The bytes of a file of the folder, or null with what is wrong (and how to mend it).</summary>
    public static byte[]? Read(string folder, string fileName, long maxBytes, out string? error, out string? fix)
    {
        fix = null;
        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, fileName));
        if (Path.GetDirectoryName(path) is not { } parent || !string.Equals(parent.TrimEnd(Path.DirectorySeparatorChar), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            error = $"\"{fileName}\" is not a file of the page's folder";
            fix = "name a file beside the manifest, without folders";
            return null;
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"{fileName} does not exist";
                fix = "put the file beside the manifest, or correct its name (letters' case counts)";
                return null;
            }
            if (info.LinkTarget is not null)
            {
                error = $"{fileName} is a link; the game reads no file outside the page's folder";
                fix = "copy the file itself into the folder";
                return null;
            }
            if (info.Length > maxBytes)
            {
                error = $"{fileName} is {info.Length / 1024} KB, more than the {maxBytes / 1024} KB a page's file may have";
                fix = "make it smaller: simplify paths (Inkscape: Path > Simplify) and save as plain SVG";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[Math.Min(stream.Length, maxBytes + 1)];
            var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read > maxBytes)
            {
                error = $"{fileName} is more than the {maxBytes / 1024} KB a page's file may have";
                fix = "make it smaller";
                return null;
            }
            error = null;
            return buffer[..read];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = $"{fileName} cannot be read: {exception.Message}";
            fix = "check that the game may read the file";
            return null;
        }
    }

    /// <summary>Whether a folder itself is a link (its pages would live elsewhere).</summary>
    public static bool IsLink(string folder)
    {
        try
        {
            return new DirectoryInfo(folder).LinkTarget is not null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
