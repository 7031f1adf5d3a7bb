namespace Whiskerly.Engine;

/// <summary>What the headless host would have drawn in one frame: its camera passes in order, and the uploads.</summary>
public sealed class FrameRecording
{
    private readonly List<CameraPass> _passes = new();
    private readonly List<TextureUpload> _uploads = new();

    public FrameRecording(int frame)
    {
        Frame = frame;
    }

    /// <summary>The frame count when the frame was drawn.</summary>
    public int Frame { get; private set; }

    public IReadOnlyList<CameraPass> Passes => _passes;

    /// <summary>Every texture upload the frame needed, in order.</summary>
    public IReadOnlyList<TextureUpload> Uploads => _uploads;

    /// <summary>All draws of all passes, in drawing order.</summary>
    public IEnumerable<DrawCommand> Draws => _passes.SelectMany(p => p.Draws);

    /// <summary>The draws of the objects with this name.</summary>
    public IEnumerable<DrawCommand> DrawsOf(string objectName) => Draws.Where(d => d.Renderer.Name == objectName);

    internal void Add(CameraPass pass) => _passes.Add(pass);

    internal void Add(TextureUpload upload) => _uploads.Add(upload);

    /// <summary>Empties the recording for another frame.</summary>
    internal void Restart(int frame)
    {
        Frame = frame;
        _passes.Clear();
        _uploads.Clear();
    }
}
