using System.Runtime.InteropServices;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Keeps the sound libraries' own probing off the console. Opening the device, raylib's sound layer tries every ALSA
/// device in turn, and without a sound card ALSA writes a few dozen lines of its configuration errors straight to
/// the console; raylib then warns once more. The game says "no audio device" in one line of its own, so ALSA's
/// messages go to the log file (a debug line each) and raylib speaks only of errors while the device opens.
/// </summary>
internal static unsafe class SoundLibraryMessages
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with the libraries' messages held back as above.</summary>
    public static void Quietly(Action open)
    {
        RouteAlsaToLog();
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            open();
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        }
    }

    // ALSA's error handler is process-wide and set once; raylib opens the same library by the same name, so it
    // reports through it. Other systems have no ALSA and nothing to hold back.
    private static void RouteAlsaToLog()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Alsa, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&ToLog);
    }

    // ALSA's handler is variadic (a printf format and its arguments); the fixed arguments say where and what.
    [UnmanagedCallersOnly]
    private static void ToLog(byte* file, int line, byte* function, int error, byte* format) =>
        Log.Debug($"ALSA {Marshal.PtrToStringUTF8((nint)function)} ({Marshal.PtrToStringUTF8((nint)file)}:{line}): " +
                  $"{Marshal.PtrToStringUTF8((nint)format)} [{error}]");
}
