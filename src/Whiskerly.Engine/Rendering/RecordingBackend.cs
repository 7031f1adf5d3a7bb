namespace Whiskerly.Engine;

/// <summary>
/// The headless host's backend: draws nothing, but keeps what each frame would have drawn (<see cref="LastFrame"/>),
/// so tests can check draw order, materials and stencil without a window. It takes texture uploads as a real backend
/// would, once per change before a draw, and records them. Reading pixels gives the colour the target was last
/// cleared to. Two recordings take turns, so recording makes no garbage: the last frame's is filled again by the frame
/// after next.
/// </summary>
public sealed class RecordingBackend : RenderBackend
{
    private readonly Dictionary<int, Color> _lastClear = new();
    private readonly FrameRecording _betweenFrames = new(0);
    private FrameRecording _next = new(0);
    private FrameRecording? _current;

    /// <summary>The last frame that was drawn completely (empty before the first).</summary>
    public FrameRecording LastFrame { get; private set; } = new(0);

    public override void BeginFrame(int screenWidth, int screenHeight)
    {
        // Cameras rendered by hand before the frame's own drawing belong to this frame.
        _current = _next;
        _current.Restart(Time.FrameCount);
        // By index: a foreach over the read-only lists would box their enumerators every frame.
        for (var i = 0; i < _betweenFrames.Passes.Count; i++) _current.Add(_betweenFrames.Passes[i]);
        for (var i = 0; i < _betweenFrames.Uploads.Count; i++) _current.Add(_betweenFrames.Uploads[i]);
        _betweenFrames.Restart(0);
        _lastClear.Remove(0);
    }

    public override void DrawPass(CameraPass pass)
    {
        if (pass.ClearFlags == CameraClearFlags.SolidColor) _lastClear[pass.Target?.Id ?? 0] = pass.BackgroundColor;
        var recording = _current ?? _betweenFrames;
        recording.Add(pass);
        // By index: this runs for every draw of every frame.
        for (var d = 0; d < pass.Draws.Count; d++)
        {
            var draw = pass.Draws[d];
            var inputs = draw.Shader.Properties;
            for (var i = 0; i < inputs.Count; i++)
                if (inputs[i].Type == ShaderPropertyType.Texture && draw.TextureOf(inputs[i]) is Texture2D picture &&
                    picture.TakePendingUpload() is { IsEmpty: false } area)
                {
                    recording.Add(new TextureUpload(picture, area));
                    // As a graphics card would have it: a picture that asked to be read no more is not read again.
                    picture.Uploaded();
                }
        }
    }

    public override void EndFrame()
    {
        if (_current is null) return;
        (_next, LastFrame) = (LastFrame, _current);
        _current = null;
    }

    public override bool CanReadPixels => false;

    public override bool ReadPixels(RenderTexture? source, RectInt area, Span<byte> rgbaBottomUp)
    {
        Color32 color = _lastClear.GetValueOrDefault(source?.Id ?? 0, Color.Clear);
        for (var offset = 0; offset + 3 < rgbaBottomUp.Length; offset += 4)
        {
            rgbaBottomUp[offset] = color.R;
            rgbaBottomUp[offset + 1] = color.G;
            rgbaBottomUp[offset + 2] = color.B;
            rgbaBottomUp[offset + 3] = color.A;
        }
        return true;
    }
}
