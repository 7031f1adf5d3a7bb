using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>Draws the engine's frames into the raylib window.</summary>
public sealed unsafe class RaylibBackend : RenderBackend
{
    private readonly Raylib_cs.Color _screenColor;

    /// <param name="screenColor">What shows where no camera draws.</param>
    public RaylibBackend(Color screenColor)
    {
        _screenColor = ToRaylib(screenColor);
        GlLibrary.Prepare();
    }

    public override void BeginFrame(int screenWidth, int screenHeight)
    {
        BeginDrawing();
        ClearBackground(_screenColor);
    }

    public override void DrawPass(CameraPass pass)
    {
        if (pass.Target is not null || pass.ClearFlags != CameraClearFlags.SolidColor) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(pass.Viewport.X, pass.Viewport.Y, pass.Viewport.Width, pass.Viewport.Height);
        ClearBackground(ToRaylib(pass.BackgroundColor));
        Rlgl.DisableScissorTest();
    }

    public override void EndFrame() => EndDrawing();

    public override bool ReadPixels(RenderTexture? source, RectInt area, Span<byte> rgbaBottomUp)
    {
        if (source is not null) return false;
        Rlgl.DrawRenderBatchActive();
        Gl.PixelStore(Gl.PackAlignment, 1);
        fixed (byte* pixels = rgbaBottomUp) Gl.ReadPixels(area.X, area.Y, area.Width, area.Height, Gl.Rgba, Gl.UnsignedByte, pixels);
        return true;
    }

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }
}
