using System.Numerics;
using Fernquist.Paint.Addons;
using Fernquist.Paint.Input;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>
/// The canvas a finger paints. A stroke stamps the pencil case's brush along the path between the touch points,
/// never inside the unpaintable border; the changed rectangle is uploaded once per frame, just before drawing. Every
/// enabled canvas takes an undo snapshot when a touch begins and registers it when a stroke that changed it ends.
/// <see cref="OnPictureChanged"/> tells when a change is complete: a stroke ended, an undo, a redo, a clear.
/// </summary>
public class PaintableCanvas : EditableCanvas, IPaintableElement, IClipboardRegistable
{
    public const string STICKER_MODE_KEYWORD = "STICKER_MODE";

    private static readonly Color FullRed = new(1, 0, 0, 1);

    public event Action OnTextureReady = delegate { };

    /// <summary>The child finished changing the picture (a stroke, undo, redo or clear): a moment to store it.</summary>
    public event Action OnPictureChanged = delegate { };

    [NonSerialized] protected bool refreshTexture;
    [NonSerialized] protected bool changeOccured;
    [NonSerialized] protected byte[]? tempClipboardData;
    [NonSerialized] protected PointOnCanvas lastPointOnCanvas;
    [NonSerialized] private bool _isStickerModeEnabled;
    [NonSerialized] private RectInt _changedArea;
    [NonSerialized] private InputSystem? _input;

    public bool IsTextureReady { get; private set; }

    public bool SetStickerMode
    {
        get => _isStickerModeEnabled;
        set
        {
            if (value == _isStickerModeEnabled) return;
            _isStickerModeEnabled = value;
            if (GetMeshRenderer.SharedMaterial is not { } material) return;
            if (value) material.EnableKeyword(STICKER_MODE_KEYWORD);
            else material.DisableKeyword(STICKER_MODE_KEYWORD);
        }
    }

    protected override void Awake()
    {
        createMeshShadow = true;
        base.Awake();
        Activate();
        if (GetMeshRenderer.SharedMaterial is { } material) _isStickerModeEnabled = material.IsKeywordEnabled(STICKER_MODE_KEYWORD);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var input = _input = InputSystem.Instance;
        input.OnTouchBegan += OnTouchBegan;
        input.OnTouchEnded += OnTouchEnded;
        Raycaster.OnTouchOffCanvas += OnTouchOffCanvas;
        UIBridge.OnClear += OnClear;
    }

    protected override void OnDisable()
    {
        if (_input is { } input)
        {
            input.OnTouchBegan -= OnTouchBegan;
            input.OnTouchEnded -= OnTouchEnded;
            _input = null;
        }
        Raycaster.OnTouchOffCanvas -= OnTouchOffCanvas;
        UIBridge.OnClear -= OnClear;
    }

    protected override void OnTextureCreated()
    {
        FillTexuteWithColor(BASE_COLOR);
        IsTextureReady = true;
        OnTextureReady();
    }

    /// <summary>Uploads what the stamps of this frame changed, just before the frame is drawn.</summary>
    protected override void OnPreDraw()
    {
        base.OnPreDraw();
        if (!refreshTexture || _texture is null) return;
        refreshTexture = false;
        _texture.Apply(_changedArea);
        _changedArea = default;
    }

    // Touches.

    /// <summary>
    /// A touch begins: the stroke's undo snapshot is taken just before its first stamp rather than here, which is
    /// the same picture (nothing else paints a canvas during a touch) without every canvas of the sheet copying its
    /// whole picture at every touch. It also gives a stroke whose beginning was ignored a snapshot of its own.
    /// </summary>
    public void OnTouchBegan(InputSystem.TouchInfo touch)
    {
        changeOccured = false;
        if (tempClipboardData is not null) Clipboard.GiveBack(tempClipboardData);
        tempClipboardData = null;
    }

    public void OnTouchEnded(InputSystem.TouchInfo touch)
    {
        if (changeOccured && tempClipboardData is not null)
        {
            changeOccured = false;
            Clipboard.RegisterUndo(this, tempClipboardData);
            OnPictureChanged();
        }
        else if (tempClipboardData is not null) Clipboard.GiveBack(tempClipboardData);
        tempClipboardData = null;
        ResetLastPoint();
    }

    public void OnTouchOffCanvas() => ResetLastPoint();

    public void ResetLastPoint() => lastPointOnCanvas = new PointOnCanvas(false, Vector2Int.Zero);

    public virtual void ProcessPoint(Vector3 point, Raycaster.InputPhase touchPhase)
    {
        var brush = PencilCase.SelectedBrush;
        if (brush is null) return;
        if (touchPhase == Raycaster.InputPhase.Stationary && !brush.paintWhenNotMoving) return;
        var pixel = WorldPositionToTextureCoordinates(point);
        if (_texture is not null) tempClipboardData ??= Clipboard.Snapshot(_texture);
        if (lastPointOnCanvas.available)
        {
            var path = new DrawPath(lastPointOnCanvas.point, pixel, brush);
            if (path.PathPositions.Length > 0) PaintPath(path);
            else PaintArea(pixel);
        }
        else PaintArea(pixel);
        lastPointOnCanvas = new PointOnCanvas(true, pixel);
        changeOccured = true;
    }

    public virtual Vector3 GetWorldPosition() => Transform.Position;

    public void PaintPath(DrawPath drawPath)
    {
        foreach (var position in drawPath.PathPositions) PaintArea(position);
    }

    /// <summary>
    /// One stamp centred on a pixel: coverage adds up (the brush colour's alpha scales what is added, the eraser
    /// takes the stamp's alpha away) and the colour moves toward the brush colour by the stamp's coverage.
    /// </summary>
    public void PaintArea(Vector2Int startPoint)
    {
        refreshTexture = true;
        if (_texture is null || PencilCase.SelectedBrush?.BrushTexture is not { } stamp) return;
        var border = Global.GetGlobalSettings?.CanvasOffset ?? 0;
        var stampArea = new RectInt(startPoint.X - (int)(stamp.Width * 0.5f), startPoint.Y - (int)(stamp.Height * 0.5f),
            stamp.Width, stamp.Height);
        var paintable = new RectInt(border, border, _texture.Width - 2 * border, _texture.Height - 2 * border);
        var area = stampArea.Intersect(paintable);
        if (area.IsEmpty) return;

        StampBlender.Blend(_texture.RawData, _texture.Width, stamp.RawData, stamp.Width, area,
            area.X - stampArea.X, area.Y - stampArea.Y, PencilCase.BrushColor, PencilCase.Erase);
        _changedArea = _changedArea.Union(area);
    }

    // Whole-picture changes.

    public void Clear() => FillTexuteWithColor(BASE_COLOR);

    public void FillTotal() => FillTexuteWithColor(FullRed);

    public void FillTotal(Color color) => FillTexuteWithColor(color);

    /// <summary>The child confirmed clearing: only the canvas being painted is cleared, and no undo step is kept.</summary>
    public void OnClear()
    {
        if (!IsInEditMode) return;
        Clear();
        OnPictureChanged();
    }

    public virtual void ApplyUndo(byte[] data)
    {
        if (_texture is null) return;
        Clipboard.RegisterRedo(this, Clipboard.Snapshot(_texture));
        LoadPicture(data);
    }

    public virtual void ApplyRedo(byte[] data)
    {
        if (_texture is null) return;
        Clipboard.RegisterUndo(this, Clipboard.Snapshot(_texture));
        LoadPicture(data);
    }

    private void LoadPicture(byte[] data)
    {
        if (!_texture!.LoadRawTextureData(data)) return;
        _texture.Apply();
        OnPictureChanged();
    }
}
