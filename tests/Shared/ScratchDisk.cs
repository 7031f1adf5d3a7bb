using System.Diagnostics;

namespace Whiskerly.Testing;

/// <summary>
/// A small disk of the test's own: a size-limited tmpfs mounted on a fresh temporary folder, which the test can fill
/// to the last byte or make read-only, and which is unmounted and removed when disposed. Mounting needs Linux and
/// root (as on CI); where it cannot be done the tests that need it are skipped, saying why
/// (<see cref="ScratchDiskFactAttribute"/>). Root ignores file modes, so a read-only mount stands in for chmod.
/// </summary>
public sealed class ScratchDisk : IDisposable
{
    private static readonly Lazy<string?> WhyUnavailable = new(Probe);

    private readonly TemporaryFolder _folder = new("whiskerly-disk-");
    private bool _mounted;

    public ScratchDisk(int kibibytes = 512)
    {
        Path = System.IO.Path.Combine(_folder.Path, "disk");
        Directory.CreateDirectory(Path);
        try
        {
            Mount("-t", "tmpfs", "-o", $"size={kibibytes}k,mode=0755", "tmpfs", Path);
            _mounted = true;
        }
        catch
        {
            _folder.Dispose();
            throw;
        }
    }

    /// <summary>Null when a scratch disk can be made here, else why not.</summary>
    public static string? Unavailable => WhyUnavailable.Value;

    /// <summary>The disk's folder (the mount point).</summary>
    public string Path { get; }

    /// <summary>Fills the disk with a file of its own until not one more byte fits.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
        try
        {
            while (true) filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives back the space <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    /// <summary>From now on nothing on the disk can be written, created or deleted, by root either.</summary>
    public void MakeReadOnly() => Mount("-o", "remount,ro", Path);

    public void Dispose()
    {
        if (_mounted)
        {
            try
            {
                Run("umount", "-l", Path);
            }
            catch (InvalidOperationException)
            {
                // Left mounted under the temporary folder; not worth hiding the test's own failure.
            }
        }
        _folder.Dispose();
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a scratch disk needs Linux (a tmpfs mount)";
        if (!Environment.IsPrivilegedProcess) return "a scratch disk needs root to mount a tmpfs";
        try
        {
            using var disk = new ScratchDisk(64);
            return null;
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"no scratch disk can be mounted here: {error.Message}";
        }
    }

    private static void Mount(params string[] arguments) => Run("mount", arguments);

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', start.ArgumentList)}: {errors.Trim()}");
    }
}

/// <summary>A test that needs a <see cref="ScratchDisk"/>; skipped with the reason where none can be made.</summary>
public sealed class ScratchDiskFactAttribute : FactAttribute
{
    public ScratchDiskFactAttribute()
    {
        if (ScratchDisk.Unavailable is { } why) Skip = why;
    }
}
