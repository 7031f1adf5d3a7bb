using System.Runtime.InteropServices;

namespace Whiskerly.Engine;

/// <summary>
/// The C heap under the runtime, where the graphics driver keeps its copies of pictures and the picture libraries
/// their buffers. On Linux, glibc keeps the pages of freed blocks for later even when they are whole and free: after
/// a scene's pictures are let go, some 20 MB of resident memory. <see cref="Trim"/> gives them back; with another C
/// library or on another system it does nothing.
/// </summary>
public static class NativeHeap
{
    private const string GnuLibC = "libc.so.6";

    private static readonly bool CanTrim = OperatingSystem.IsLinux() && NativeLibrary.TryLoad(GnuLibC, out var libc) &&
        NativeLibrary.TryGetExport(libc, "malloc_trim", out _);

    /// <summary>Returns the C heap's free pages to the system.</summary>
    public static void Trim()
    {
        if (CanTrim) _ = MallocTrim(0);
    }

    [DllImport(GnuLibC, EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint keepAtTop);
}
