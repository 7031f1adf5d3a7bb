using System.Runtime.InteropServices;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Where the system's OpenGL lives, per platform: the one place that knows. Linux resolves "libGL.so.1"; Windows
/// maps the same name to opengl32 and macOS to its OpenGL framework (see the resolver below).
/// </summary>
internal static unsafe class GlLibrary
{
    public const string Name = "libGL.so.1";

    private static readonly Lazy<nint> Handle = new(() => NativeLibrary.Load(PlatformName));
    private static readonly Lazy<bool> Resolver = new(() =>
    {
        NativeLibrary.SetDllImportResolver(typeof(GlLibrary).Assembly, (name, _, _) => name == Name ? Handle.Value : 0);
        return true;
    });

    /// <summary>Points this assembly's GL imports at the platform's library; call before the first GL call.</summary>
    public static void Prepare() => _ = Resolver.Value;

    private static string PlatformName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : Name;

    /// <summary>A GL function of the current context: exported by the library, or found by its loader.</summary>
    public static nint Function(string name)
    {
        if (NativeLibrary.TryGetExport(Handle.Value, name, out var address) && address != 0) return address;
        var loader = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        if (!NativeLibrary.TryGetExport(Handle.Value, loader, out var find))
            throw new PlatformNotSupportedException($"no GL loader to find {name}");
        var utf8 = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = utf8)
        {
            address = ((delegate* unmanaged<byte*, nint>)find)(text);
        }
        return address != 0 ? address : throw new PlatformNotSupportedException($"GL function {name} is missing");
    }
}
