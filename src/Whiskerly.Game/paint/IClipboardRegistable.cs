namespace Fernquist.Paint.Addons;

/// <summary>Something whose picture can be put back from raw bytes by undo and redo (a paintable canvas).</summary>
public interface IClipboardRegistable
{
    /// <summary>Registers the present picture as a redo step, then loads <paramref name="data"/>.</summary>
    void ApplyUndo(byte[] data);

    /// <summary>Registers the present picture as an undo step, then loads <paramref name="data"/>.</summary>
    void ApplyRedo(byte[] data);
}
