using System.Collections;
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint;
using Fernquist.Paint.Addons;
using Fernquist.Paint.Input;
using Fernquist.Paint.PaintableCanvasModule;
using Fernquist.Paint.UI;
using Fernquist.SerializationSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>
/// One paintable part of a figure: a canvas with an outline and a check area. When its figure reaches it the camera
/// zooms onto it and, 0.1 s after the camera is there, the child paints. Every sixth frame it measures how much of the
/// required area (blue 255 in the check picture) is covered; at the global required fill it is done, which lights the
/// Next button, and below it again it is not. Ending stores the picture, the progress and (once reached) the drawn flag;
/// so does every finished stroke while it is painted (off the frame loop), a long stroke every two seconds, and its
/// scene ending for any other reason (the house, the window closed, the game stopped), so nothing the child painted
/// is lost and a killed game loses at most two seconds of it.
/// </summary>
public sealed class PaintableScenarioElement : ScenarioElement, ISerializable, ICameraControllable
{
    public const int fillCheckFrequency = 5;
    public const string ALPHA_VALUE_SHADER_PROPERTY = "_AlphaValue";
    public const string DECAL_TEXTURE_SHADER_NAME = "_DecalTex";
    public const string PRAISE_PARTICLE_PREFAB_PATH = "Prefabs/PraiseParticle";

    private const float PaintUnblockDelay = 0.1f;
    /// <summary>A stroke that goes on this long (in seconds) is stored without waiting for its end.</summary>
    private const float StoreEverySeconds = 2;
    private const float TargetZ = -5;

    public static event Action<PaintableScenarioElement> OnBecameEditable
    {
        add => OnBecameEditableHandlers.Value += value;
        remove => OnBecameEditableHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<PaintableScenarioElement>?> OnBecameEditableHandlers = new();

    public static event Action<PaintableScenarioElement> OnReadyToPaint
    {
        add => OnReadyToPaintHandlers.Value += value;
        remove => OnReadyToPaintHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<PaintableScenarioElement>?> OnReadyToPaintHandlers = new();

    public static event Action<PaintableScenarioElement> OnEndBeingEditable
    {
        add => OnEndBeingEditableHandlers.Value += value;
        remove => OnEndBeingEditableHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<PaintableScenarioElement>?> OnEndBeingEditableHandlers = new();

    public SceneEvent OnEndEvent = new();
    public string saveKey = "Default";
    public float zoomMultiplier = 0.1f;
    public Sprite? checkSprite;
    public Sprite? overlaySprite;
    public Vector2 checkTextureScale;
    public Vector2Int checkTextureRightUpOffset;
    public bool checkTextureChanged;
    public bool overlayTextureChanged;
    public PencilCase.GlobalBrushSizeValue globalBrushSizeValue = PencilCase.GlobalBrushSizeValue.VERY_LOW;
    public List<PaintableDependent?> paintableDependent = new();

    [NonSerialized] private CameraController? _cameraController;
    [NonSerialized] private bool _searchedCameraController;
    [NonSerialized] private Stroke? _stroke;
    [NonSerialized] private CheckArea? _checkArea;
    [NonSerialized] private ParticleSystem? _praiseParticle;
    [NonSerialized] private int _currFrame;
    [NonSerialized] private bool _isActive;
    [NonSerialized] private bool _textureIsReady;
    [NonSerialized] private bool _isFocused;
    [NonSerialized] private float _currentFill;
    [NonSerialized] private int _requiredPixels;
    [NonSerialized] private bool _isListenerAttached;
    [NonSerialized] private bool _isStrokeMerged;
    [NonSerialized] private byte[]? _checkPixelBlock;
    [NonSerialized] private ScenarioEntity? _scenarioEntity;
    [NonSerialized] private PaintableCanvas? _paintableCanvas;
    [NonSerialized] private Texture2D? _checkTexture;
    [NonSerialized] private Texture2D? _overlayTexture;
    [NonSerialized] private Texture2D? _preparedCheck;
    [NonSerialized] private int _storedVersion;
    [NonSerialized] private float _storedAt;

    public string ElementProgressKey => saveKey + "_PROGRESS";

    public string ElementDrawnKey => saveKey + "_DRAWN";

    public float ElementProgress
    {
        get => Prefs.GetFloat(ElementProgressKey);
        set => Prefs.SetFloat(ElementProgressKey, value);
    }

    public bool ElementDrawn
    {
        get => Prefs.GetInt(ElementDrawnKey) == 1;
        set => Prefs.SetInt(ElementDrawnKey, value ? 1 : 0);
    }

    /// <summary>The last measured share of the required area.</summary>
    public float CurrentFill => _currentFill;

    /// <summary>Between the camera's arrival and the end of editing.</summary>
    public bool IsFocused => _isFocused;

    public bool IsActive => _isActive;

    public int RequiredPixels => _requiredPixels;

    public bool IsStrokeMerged => _isStrokeMerged;

    public ScenarioEntity? GetScenarioEntity =>
        IsAlive(_scenarioEntity) ? _scenarioEntity : _scenarioEntity = Transform.Parent?.GameObject.GetComponentInParent<ScenarioEntity>();

    public PaintableCanvas? GetPaintableCanvas =>
        IsAlive(_paintableCanvas) ? _paintableCanvas : _paintableCanvas = GetComponent<PaintableCanvas>();

    public CameraController? GetCameraController
    {
        get
        {
            if (!_searchedCameraController || !IsAlive(_cameraController) && _cameraController is not null)
            {
                _searchedCameraController = true;
                _cameraController = FindObjectOfType<CameraController>();
            }
            return _cameraController;
        }
    }

    private bool IsOfRunningScenario => GetScenarioEntity?.IsPartOfThisScenario == true;

    public Stroke? GetStroke => _stroke;

    public CheckArea? GetCheckArea => _checkArea;

    /// <summary>Whether a point of the canvas picture (0..1 across and up) lies in the element's area, by its check picture.</summary>
    public bool IsInsideShape(float u, float v)
    {
        if (checkSprite is null || CheckTexture is not { } check) return false;
        var border = Border;
        var x = u * (check.Width + 2 * border.X + checkTextureRightUpOffset.X) - border.X;
        var y = v * (check.Height + 2 * border.Y + checkTextureRightUpOffset.Y) - border.Y;
        return x >= 0 && y >= 0 && x < check.Width && y < check.Height && check.GetPixel32((int)x, (int)y).B > 127;
    }

    /// <summary>A copy of the check sprite's pixels; null (with a warning) when the element has no check sprite.</summary>
    public Texture2D? CheckTexture
    {
        get
        {
            if (checkSprite is null)
            {
                Log.Warning("CheckTexture not defined! For: " + Name);
                return null;
            }
            if (_checkTexture is not null && !checkTextureChanged) return _checkTexture;
            _checkTexture = CopyOf(checkSprite);
            checkTextureChanged = false;
            return _checkTexture;
        }
    }

    public Texture2D? OverlayTexture
    {
        get
        {
            if (overlaySprite is null) return null;
            if (_overlayTexture is not null && !overlayTextureChanged) return _overlayTexture;
            _overlayTexture = CopyOf(overlaySprite);
            overlayTextureChanged = false;
            return _overlayTexture;
        }
    }

    protected override void OnEnable()
    {
        if (!Application.IsPlaying) return;
        _stroke = GetComponentInChildren<Stroke>(includeInactive: true);
        _checkArea = GetComponentInChildren<CheckArea>(includeInactive: true);
        if ((_stroke is null || _checkArea is null) && IsOfRunningScenario)
            Log.Error(Name + " Paintable Scenario Element is incomplete!");
        Load();
        AssignOverlay();
        OnBecameEditable += HandleOnBecameEditable;
        OnEndBeingEditable += HandleOnEndBeingEditable;
        if (GetScenarioEntity is { } entity)
        {
            entity.OnDoneEvent.AddListener(OnEntityIsDone);
            _isListenerAttached = true;
        }
        SheetScene.OnFreshStart += HandleOnFreshStart;
        Scenario.OnScenarioBegan += HandleOnScenarioBegan;
        if (GetPaintableCanvas is { } canvas)
        {
            canvas.OnSortingOrderChanged += HandleOnSortingOrderChanged;
            canvas.OnPictureChanged += HandleOnPictureChanged;
        }
        StartRoutine(MergeStrokeIfNotInScenario());
        StartRoutine(PreparePraiseParticle());
    }

    protected override void OnDisable()
    {
        if (!Application.IsPlaying) return;
        OnBecameEditable -= HandleOnBecameEditable;
        OnEndBeingEditable -= HandleOnEndBeingEditable;
        if (_isListenerAttached && GetScenarioEntity is { } entity) entity.OnDoneEvent.RemoveListener(OnEntityIsDone);
        _isListenerAttached = false;
        SheetScene.OnFreshStart -= HandleOnFreshStart;
        Scenario.OnScenarioBegan -= HandleOnScenarioBegan;
        if (GetPaintableCanvas is { } canvas)
        {
            canvas.OnSortingOrderChanged -= HandleOnSortingOrderChanged;
            canvas.OnPictureChanged -= HandleOnPictureChanged;
        }
        if (!_isActive) return;
        // Left in the middle (the house, the window closed, the game stopped): kept as far as it was painted. Before
        // the camera framed it nothing can have been painted, and nothing is stored over what was.
        if (_isFocused) StoreAsPainted();
        EndEditMode(hardEnd: true);
    }

    protected override void Update()
    {
        if (!Application.IsPlaying || !_isActive || !_textureIsReady || !_isFocused) return;
        if (GetPaintableCanvas?.GetTexture is { } picture && picture.Version != _storedVersion &&
            Time.UnscaledTimeSinceStart - _storedAt >= StoreEverySeconds)
            StoreAsPainted();
        if (_currFrame++ != fillCheckFrequency) return;
        CalculateTextureFillProgress(saveProgress: false);
        _currFrame = 0;
    }

    // Storage.

    public void Save()
    {
        if (Application.IsPlaying) Serializer.Serialize(this);
    }

    public void Load()
    {
        if (Application.IsPlaying) StartRoutine(Restore());
    }

    public string GetId() => saveKey;

    private void HandleOnPictureChanged()
    {
        if (_isActive && _isFocused) StoreAsPainted();
    }

    /// <summary>Stores the picture and its progress as they are, without announcing anything.</summary>
    private void StoreAsPainted()
    {
        if (GetPaintableCanvas?.GetTexture is { } picture && _checkPixelBlock is not null &&
            _checkPixelBlock.Length == picture.RawData.Length && _requiredPixels > 0)
        {
            var fill = FillMeasure.CountCovered(picture.RawData, _checkPixelBlock) / (float)_requiredPixels;
            ElementProgress = fill;
            if (fill >= (Global.GetGlobalSettings?.RequiredFill ?? 0.85f)) ElementDrawn = true;
            _storedVersion = picture.Version;
        }
        _storedAt = Time.UnscaledTimeSinceStart;
        Save();
    }

    public Texture2D? GetImage() => GetPaintableCanvas?.GetTexture;

    private IEnumerator Restore()
    {
        if (GetPaintableCanvas is not { } canvas) yield break;
        yield return new WaitUntil(() => canvas.IsTextureReady);
        if (canvas.GetTexture is { } picture) Serializer.Deserialize(this, picture);
    }

    // Painting.

    public override void Begin()
    {
        if (GetPaintableCanvas is { } canvas) canvas.IsInEditMode = true;
        PrepareCheckTexture();
        OnBecameEditableHandlers.Value?.Invoke(this);
        PencilCase.GlobalSizeDefaultValue = globalBrushSizeValue;
        // Through the slider's announcement, so that everything listening to the slider hears the new preset too.
        BrushSizeSlider.RaiseBrushSizeChanged(Global.GetGlobalSettings?.BrushSize ?? 1);
        if (GetCameraController is { } camera)
        {
            camera.OnFocused += HandleOnFocused;
            _isActive = true;
            camera.RaiseOnFocus(this);
            return;
        }
        HandleOnFocused();
        _isActive = true;
    }

    public override void End()
    {
        if (!_isActive) return;
        _isActive = false;
        if (GetPaintableCanvas is { } canvas) canvas.IsInEditMode = false;
        CalculateTextureFillProgress(saveProgress: true);
        // The check picture is canvas-sized and made again at the next Begin: nothing of it is kept meanwhile.
        _checkPixelBlock = null;
        _checkArea?.Deactivate();
        _checkArea?.SetTexture(null);
        _preparedCheck?.Dispose();
        _preparedCheck = null;
        OnEndBeingEditableHandlers.Value?.Invoke(this);
        OnEndEvent.Invoke();
    }

    private void HandleOnFocused()
    {
        if (GetCameraController is { } camera) camera.OnFocused -= HandleOnFocused;
        _isFocused = true;
        // What the child sees now is what is stored: only painting from here on is stored again.
        _storedVersion = GetPaintableCanvas?.GetTexture?.Version ?? 0;
        _storedAt = Time.UnscaledTimeSinceStart;
        StartRoutine(UnblockPaintingSoon());
        OnReadyToPaintHandlers.Value?.Invoke(this);
        if (GetPaintableCanvas is { } canvas)
        {
            canvas.Activate();
            canvas.SetStickerMode = false;
        }
        _checkArea?.Activate();
        if (!_isStrokeMerged) _stroke?.Activate();
    }

    private static IEnumerator UnblockPaintingSoon()
    {
        yield return new WaitForSeconds(PaintUnblockDelay);
        Raycaster.RaiseBlockRaycasters(false);
    }

    /// <summary>Lays the check picture into its transparent border and scales it to the canvas picture's size.</summary>
    public void PrepareCheckTexture()
    {
        var border = Border;
        if (CheckTexture is not { } check || GetPaintableCanvas is not { } canvas) return;
        var bordered = new Texture2D(check.Width + 2 * border.X + checkTextureRightUpOffset.X,
            check.Height + 2 * border.Y + checkTextureRightUpOffset.Y) { Name = Name + " check" };
        CopyInto(check, bordered, border.X, border.Y);
        var resolution = canvas.CanvasImageResoution;
        if (resolution == Vector2Int.Zero) resolution = canvas.CalculateImageResolution();
        if (bordered.Width != resolution.X || bordered.Height != resolution.Y) TextureScaler.Bilinear(bordered, resolution.X, resolution.Y);
        _checkPixelBlock = bordered.GetRawTextureData();
        _textureIsReady = true;
        bordered.Apply();
        _preparedCheck = bordered;
        _checkArea?.SetTexture(bordered);
        _requiredPixels = CountRequired(_checkPixelBlock);
    }

    /// <summary>Measures the covered share of the required area and updates the done state while active.</summary>
    public void CalculateTextureFillProgress(bool saveProgress)
    {
        if (GetPaintableCanvas?.GetTexture is not { } picture) return;
        if (_checkPixelBlock is null || _checkPixelBlock.Length != picture.RawData.Length)
        {
            Log.Debug($"{Name}: no check picture of the canvas's size; the fill is not measured");
            return;
        }
        // The live bytes are read in place: the measurement only looks, so no copy is needed.
        var covered = FillMeasure.CountCovered(picture.RawData, _checkPixelBlock);
        var fill = _requiredPixels > 0 ? covered / (float)_requiredPixels : 0f;
        var required = Global.GetGlobalSettings?.RequiredFill ?? 0.85f;
        if (fill >= required && _isActive && !IsDone)
        {
            IsDone = true;
            RaiseOnDone(true);
            OnDoneEvent.Invoke();
            ElementDrawn = true;
        }
        else if (fill < required && _isActive && IsDone)
        {
            IsDone = false;
            RaiseOnDone(false);
        }
        _currentFill = fill;
        RaiseOnProgressUpdate(fill);
        if (!saveProgress) return;
        ElementProgress = fill;
        Log.Debug("Save Progress of: " + Name);
    }

    private static int CountRequired(byte[] check)
    {
        var count = 0;
        for (var i = 2; i < check.Length; i += 4)
            if (check[i] == 255) count++;
        return count;
    }

    private Vector2Int Border
    {
        get
        {
            var offset = Global.GetGlobalSettings?.CanvasOffset ?? 0;
            return new Vector2Int((int)(checkTextureScale.X * offset), (int)(checkTextureScale.Y * offset));
        }
    }

    private void AssignOverlay()
    {
        var border = Border;
        Texture2D decal;
        if (OverlayTexture is { } overlay && checkSprite is not null && GetPaintableCanvas is { } canvas)
        {
            var ratio = Math.Max(1, overlaySprite!.Texture.Width / checkSprite.Texture.Width);
            decal = new Texture2D(overlay.Width + 2 * ratio * border.X + checkTextureRightUpOffset.X,
                overlay.Height + 2 * ratio * border.Y + checkTextureRightUpOffset.Y) { Name = Name + " decal" };
            CopyInto(overlay, decal, ratio * border.X, ratio * border.Y);
            var resolution = canvas.CanvasImageResoution;
            if (resolution == Vector2Int.Zero) resolution = canvas.CalculateImageResolution();
            TextureScaler.Bilinear(decal, ratio * resolution.X, ratio * resolution.Y);
            _overlayTexture = null;
        }
        else
        {
            decal = new Texture2D(2, 2) { Name = Name + " decal" };
            decal.Fill(new Color32(255, 255, 255, 0));
        }
        // Uploaded and released from the processor side: the decal is only drawn from now on.
        decal.Apply(makeNoLongerReadable: true);
        if (GetPaintableCanvas?.GetMeshRenderer.SharedMaterial is { } material) material.SetTexture(DECAL_TEXTURE_SHADER_NAME, decal);
    }

    // Reactions to the other elements.

    private void HandleOnBecameEditable(PaintableScenarioElement element)
    {
        if (!IsOfRunningScenario) return;
        if (element == this)
        {
            foreach (var dependent in paintableDependent) dependent?.OnPaintBeginEvent.Invoke();
            return;
        }
        _checkArea?.Deactivate();
        if (GetScenarioEntity is not { } entity || entity.FindDrawOrderFor(this) < entity.ActiveElementId) return;
        if (GetPaintableCanvas is { } canvas) canvas.SetStickerMode = true;
        foreach (var dependent in paintableDependent) dependent?.OnDisableEvent.Invoke();
        if (!_isStrokeMerged) _stroke?.Deactivate();
    }

    private void HandleOnEndBeingEditable(PaintableScenarioElement element)
    {
        if (!IsOfRunningScenario) return;
        if (element == this)
        {
            EndEditMode(hardEnd: false);
            return;
        }
        GetPaintableCanvas?.GetMeshRenderer.Material?.SetFloat(ALPHA_VALUE_SHADER_PROPERTY, 1);
    }

    private void EndEditMode(bool hardEnd)
    {
        _checkArea?.Deactivate();
        if (!hardEnd && Application.IsPlaying) Serializer.Serialize(this);
        if (!hardEnd)
            foreach (var dependent in paintableDependent) dependent?.OnPaintEndEvent.Invoke();
        _isFocused = false;
        Raycaster.RaiseBlockRaycasters(true);
    }

    private void OnEntityIsDone()
    {
        if (_isListenerAttached && GetScenarioEntity is { } entity) entity.OnDoneEvent.RemoveListener(OnEntityIsDone);
        _isListenerAttached = false;
        _praiseParticle?.Play();
        MergeStroke();
    }

    private void HandleOnFreshStart()
    {
        if (!IsOfRunningScenario) return;
        Serializer.Delete(this);
        GetPaintableCanvas?.Clear();
    }

    private void HandleOnScenarioBegan()
    {
        if (!IsOfRunningScenario) _checkArea?.Deactivate();
    }

    private void HandleOnSortingOrderChanged(int order)
    {
        foreach (var dependent in paintableDependent) dependent?.ChangeSortingOrder(order + 1);
    }

    // Showing and hiding through the figure.

    public void MakeVisible()
    {
        GetPaintableCanvas?.Activate();
        if (!_isStrokeMerged) _stroke?.Activate();
        if (!IsOfRunningScenario && _checkArea is not null) Destroy(_checkArea.GameObject);
        if (GetPaintableCanvas is { } canvas) canvas.SetStickerMode = false;
        foreach (var dependent in paintableDependent) dependent?.OnEnableEvent.Invoke();
    }

    public void MakeInvisible()
    {
        GetPaintableCanvas?.Deactivate();
        _checkArea?.Deactivate();
        if (!_isStrokeMerged) _stroke?.Deactivate();
        foreach (var dependent in paintableDependent) dependent?.OnDisableEvent.Invoke();
    }

    // The outline joins the picture once the figure is finished (or when the figure is only shown, not played).

    private IEnumerator MergeStrokeIfNotInScenario()
    {
        yield return new WaitForEndOfFrame();
        if (!IsOfRunningScenario && !_isStrokeMerged) MergeStroke();
    }

    private void MergeStroke()
    {
        if (_isStrokeMerged || _stroke is null || GetPaintableCanvas is not { } canvas) return;
        StrokeMerger.Merge(_stroke, canvas);
        _stroke.GameObject.SetActive(false);
        _isStrokeMerged = true;
    }

    private IEnumerator PreparePraiseParticle()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        if (!IsOfRunningScenario) yield break;
        if (Resources.Load<GameObject>(PRAISE_PARTICLE_PREFAB_PATH) is not { } template)
        {
            Log.Warning(PRAISE_PARTICLE_PREFAB_PATH + " does not exist: " + Name + " finishes without praise");
            yield break;
        }
        var praise = Instantiate(template, Transform);
        praise.Transform.LocalPosition = Vector3.Zero;
        // Praise rises from the element's own shape: the canvas mesh, in the element's (and so the praise's) space.
        foreach (var system in praise.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Shape.ShapeType = ParticleShapeType.Mesh;
            system.Shape.Mesh = GetPaintableCanvas?.DrawnMesh;
        }
        _praiseParticle = praise.GetComponent<ParticleSystem>();
    }

    /// <summary>The praise this element plays when its figure is done; none outside the running scenario.</summary>
    public ParticleSystem? GetPraiseParticle => _praiseParticle;

    // Camera target.

    public float GetOrthoSize() => zoomMultiplier;

    public Vector3 GetPosition() => Transform.Position with { Z = TargetZ };

    public float GetRotationZ() => Transform.LocalEulerAngles.Z;

    public Transform? GetTransformToFollow() => null;

    public bool IncludeOffset
    {
        get => false;
        set { }
    }

    private static Texture2D CopyOf(Sprite sprite)
    {
        var rect = sprite.Rect;
        var x = Math.Clamp((int)rect.X, 0, sprite.Texture.Width - 1);
        var y = Math.Clamp((int)rect.Y, 0, sprite.Texture.Height - 1);
        var width = Math.Clamp((int)rect.Width, 1, sprite.Texture.Width - x);
        var height = Math.Clamp((int)rect.Height, 1, sprite.Texture.Height - y);
        var copy = new Texture2D(width, height) { Name = sprite.Name };
        copy.SetPixels32(sprite.Texture.GetPixels32(x, y, width, height));
        copy.Apply();
        return copy;
    }

    private static void CopyInto(Texture2D source, Texture2D target, int x, int y)
    {
        var rowBytes = source.Width * 4;
        for (var row = 0; row < source.Height; row++)
            source.RawData.Slice(row * rowBytes, rowBytes).CopyTo(target.RawData.Slice(((y + row) * target.Width + x) * 4, rowBytes));
    }
}
