namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Checks the window's redrawing in parts: a frame built from the last one and its changed parts (kept in the
/// <see cref="ScreenCopy"/>) must hold the very pixels of the same frame drawn whole (on the window's back buffer). A
/// frame that does not is logged as a warning with its differing pixels; the counts are logged at the end. Costs two
/// read-backs of the screen a frame: for tests and measurements only.
/// </summary>
internal sealed unsafe class PartialFrameCheck : IDisposable
{
    private byte[] _inParts = [];
    private byte[] _whole = [];

    public int FramesChecked { get; private set; }

    public int FramesDiffering { get; private set; }

    /// <summary>Compares the copy's picture with the window's back buffer (and leaves the window's framebuffer bound).</summary>
    public void Compare(ScreenCopy copy, int width, int height)
    {
        var length = width * height * 4;
        if (_whole.Length != length) (_inParts, _whole) = (new byte[length], new byte[length]);
        Read(copy.Framebuffer, width, height, _inParts);
        Read(0, width, height, _whole);
        FramesChecked++;
        var (differing, first) = (0, -1);
        for (var i = 0; i < length; i += 4)
        {
            // Colour only: the copy keeps no alpha of its own to compare.
            if (_inParts[i] == _whole[i] && _inParts[i + 1] == _whole[i + 1] && _inParts[i + 2] == _whole[i + 2]) continue;
            if (differing++ == 0) first = i / 4;
        }
        if (differing == 0) return;
        FramesDiffering++;
        Log.Warning($"A frame drawn in parts differs from the same frame drawn whole in {differing} pixels, the first at " +
                    $"({first % width}, {height - 1 - first / width}) from the top-left");
    }

    private static void Read(uint framebuffer, int width, int height, byte[] pixels)
    {
        Raylib_cs.Rlgl.EnableFramebuffer(framebuffer);
        Gl.PixelStore(Gl.PackAlignment, 1);
        fixed (byte* target = pixels) Gl.ReadPixels(0, 0, width, height, Gl.Rgba, Gl.UnsignedByte, target);
        Raylib_cs.Rlgl.EnableFramebuffer(0);
    }

    public void Dispose() => Log.Info($"Frames drawn in parts checked against the same frames drawn whole: {FramesChecked}, differing: {FramesDiffering}");
}
