using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>
/// A brush shape: an authored stamp picture whose alpha is the stamp's coverage, and how it is laid along a stroke.
/// The selected brush keeps a working stamp, the source resampled to the current brush size.
/// </summary>
public sealed class Brush
{
    public Texture2D? originalBrushTexture;

    /// <summary>Whether a finger resting on the canvas keeps stamping.</summary>
    public bool paintWhenNotMoving = true;

    /// <summary>Stamp spacing factor of stroke paths.</summary>
    public int spacing = 1;

    public string name = "Brush";

    public Texture2D? OriginalBrushTexture => originalBrushTexture;

    /// <summary>The working stamp at the current size; null when none is built or its side would be 0 pixels.</summary>
    public Texture2D? BrushTexture { get; private set; }

    /// <summary>A new brush with the same source and settings, with its own stamp built at a size.</summary>
    public Brush CreateNewInstance(int brushSize)
    {
        var copy = new Brush
        {
            originalBrushTexture = originalBrushTexture,
            paintWhenNotMoving = paintWhenNotMoving,
            spacing = spacing,
            name = name,
        };
        copy.UpdateResolution(brushSize);
        return copy;
    }

    public void UpdateResolution(int brushSize)
    {
        Dispose();
        if (originalBrushTexture is null)
        {
            Log.Error($"Brush {name} has no stamp picture");
            return;
        }
        var side = (int)(CalculateTexureResolution(brushSize) * 0.5f);
        if (side < 1) return;
        var stamp = new Texture2D(originalBrushTexture.Width, originalBrushTexture.Height) { Name = $"{name} stamp" };
        stamp.LoadRawTextureData(originalBrushTexture.RawData);
        TextureScaler.ThreadedScale(stamp, side, side, useBilinear: true);
        BrushTexture = stamp;
    }

    public int CalculateTexureResolution(int brushSize)
    {
        var density = Global.GetGlobalSettings?.Density ?? 854;
        return (int)(OriginalBrushTexture!.Width / (density * 0.1f) * brushSize);
    }

    /// <summary>The working stamp's pixels of a rectangle, corners clamped to the stamp, rows from the bottom.</summary>
    public Color32[] GetPixelBlockAt(int from_x, int from_y, int to_x, int to_y)
    {
        if (BrushTexture is not { } stamp) return [];
        from_x = Math.Clamp(from_x, 0, stamp.Width);
        to_x = Math.Clamp(to_x, 0, stamp.Width);
        from_y = Math.Clamp(from_y, 0, stamp.Height);
        to_y = Math.Clamp(to_y, 0, stamp.Height);
        if (to_x <= from_x || to_y <= from_y) return [];
        return stamp.GetPixels32(from_x, from_y, to_x - from_x, to_y - from_y);
    }

    public void Dispose()
    {
        BrushTexture?.Dispose();
        BrushTexture = null;
    }
}
