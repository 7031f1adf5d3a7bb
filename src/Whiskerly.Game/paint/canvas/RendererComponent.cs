/*
 * Turns an authored mesh into a drawn one and keeps its material and sorting in step with the
 * fields. Awake copies baseMesh, and the pre-draw refresh rebuilds the drawn mesh through the
 * subclass's OnMeshUpdated when that copy has been replaced, then applies meshScale. Subclasses
 * call CreateMaterial, after which the property setters write to both field and material; before
 * that they only fill the fields. Tint, scale and UVs are each computed from kept source data
 * rather than from the drawn mesh, so repeating them does not accumulate.
 */
using System.Numerics;
using Fernquist.Utils.Presets;
using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>
/// Base of every mesh-drawn element of a sheet. It keeps a private copy of the authored mesh (optionally with a baked
/// drop shadow) from which the drawn mesh is built with vertex colours, a scale and generated UVs; a private material
/// made from the element's shader and fed with stencil and shadow values; and the renderer's sorting.
/// </summary>
public abstract class RendererComponent : Behaviour, IBatchableObject
{
    /// <summary>
    /// Added to x, y and z alike, in the mesh's own units.
    /// </summary>
    private const float ShadowOffset = -0.025f;
    private static readonly Color32 DefaultShadowColor = new(100, 100, 100, 255);

    // Authored.
    public Color vertexColor = Color.White;
    public Mesh? baseMesh;
    public Vector2 meshScale = Vector2.One;
    public Vector2 uvTiling = Vector2.One;
    public bool useColorPreset;
    public ColorPreset? colorPreset;
    public bool useShadowPreset;
    public ShadowPreset? shadowPreset;
    public bool useColorFromShadowPreset = true;
    public ColorPreset? shadowColorPreset;
    public bool useGlobalShadowDir = true;
    /// <summary>
    /// When false, the pre-draw refresh does nothing, so a merged mesh stays undrawn until this is
    /// true again.
    /// </summary>
    public bool IsUpdatable = true;
    /// <summary>
    /// Lets the pre-draw refresh look for a changed tint. When false, a new vertexColor or preset
    /// colour shows only after a rebuild or a call to UpdateMeshColor.
    /// </summary>
    public bool ShouldUpdateMeshColors;

    protected int _stencilId;
    protected int _stencilComp;
    protected int _stencilOp;
    protected int _sortingOrder;
    protected string _sortingLayerName = SortingLayer.DefaultName;
    protected int _sortingLayerId;
    /// <summary>
    /// A flag held as a float: only exactly 1 counts as on, here and in _useCustomShadows.
    /// </summary>
    protected float _enableShadows;
    protected float _useCustomShadows;
    protected Vector2 _customShadowDir;
    protected Color _customShadowColor = Color.Black;
    protected float _customShadowLength = 1;
    protected bool _shouldBatch;
    protected int _batchingTag;

    // Stencil values of this kind of renderer; masks and check areas change them.
    protected int STENCIL_ID_VALUE = 0;
    protected int STENCIL_COMP_VALUE = 7;
    protected int STENCIL_OP_VALUE = 4;

    /// <summary>
    /// Null until CreateMaterial runs; the setters then skip the material, and
    /// UpdateMaterialProperties sends the stored values later.
    /// </summary>
    [NonSerialized] protected Material? _mat;
    /// <summary>
    /// The private base copy. Replace the instance rather than editing it, because UpdateMesh
    /// detects a change by comparing it with _lastBaseMesh.
    /// </summary>
    [NonSerialized] protected Mesh? _tempBaseMesh;
    [NonSerialized] private Mesh? _lastBaseMesh;
    /// <summary>
    /// Base vertices before any scaling, taken at each rebuild. Scaling and UVs both start from
    /// these.
    /// </summary>
    [NonSerialized] private Vector3[]? _boundsValidVertices;
    [NonSerialized] private Color _lastVertexColor = Color.Black;
    /// <summary>
    /// Vertex colours before tinting, so a new tint multiplies the source colours and not an
    /// earlier result.
    /// </summary>
    [NonSerialized] private Color32[] _vertexColors = [];
    [NonSerialized] private MeshRenderer? _meshRenderer;
    [NonSerialized] private MeshFilter? _meshFilter;

    /// <summary>Set by canvases before creation: bake a drop shadow into the base copy.</summary>
    public bool createMeshShadow;

    /// <summary>
    /// The empty handler lets the setter raise the event without a null check.
    /// </summary>
    public event Action<int> OnSortingOrderChanged = delegate { };

    public bool IsActive { get; protected set; }

    /// <summary>
    /// Reading this can change the object: a missing renderer is added on first use and then
    /// cached.
    /// </summary>
    public MeshRenderer GetMeshRenderer => _meshRenderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();

    public MeshFilter GetMeshFilter => _meshFilter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();

    /// <summary>The drawn mesh.</summary>
    public Mesh? DrawnMesh => GetMeshFilter.Mesh;

    /// <summary>The stencil comparison of this kind of renderer (7, greater or equal, by default).</summary>
    public virtual int GetStencilCompValue => STENCIL_COMP_VALUE;

    // Creation and the pre-draw refresh.

    protected override void Awake()
    {
        OverrideBaseMesh();
        PreDrawRefresh();
    }

    protected override void OnPreDraw() => PreDrawRefresh();

    /// <summary>
    /// The mesh comes first because a rebuild already forces the tint, leaving the colour check
    /// nothing to do unless the colour changes later.
    /// </summary>
    private void PreDrawRefresh()
    {
        if (!IsUpdatable) return;
        UpdateMesh();
        if (ShouldUpdateMeshColors) UpdateMeshColor(false);
    }

    protected void OverrideBaseMesh()
    {
        if (baseMesh is null) return;
        _tempBaseMesh = baseMesh.Copy();
        // The shadow is baked only here, so both createMeshShadow and _enableShadows must be set
        // before Awake calls this.
        if (!Application.IsPlaying || !createMeshShadow || _enableShadows != 1) return;

        var copy = _tempBaseMesh;
        var shadowColor = GetShadowColor;
        var shadow = new Mesh { Name = copy.Name + " New Instance2" };
        shadow.Vertices = copy.Vertices.Select(v => v + new Vector3(ShadowOffset)).ToArray();
        shadow.Triangles = copy.Triangles;
        shadow.Uv = copy.Uv;
        shadow.Colors32 = Enumerable.Repeat((Color32)shadowColor, copy.VertexCount).ToArray();
        // White is neutral under the tint's multiplication, so the element takes the plain tint
        // while the shadow half keeps its darker colour times the tint.
        copy.Colors32 = Enumerable.Repeat(new Color32(255, 255, 255, 255), copy.VertexCount).ToArray();
        var combined = new Mesh { Name = copy.Name };
        // The shadow goes first so that its triangles precede the element's in the index order.
        // The result has twice the vertices: 4 become 8.
        combined.CombineMeshes([new CombineInstance(shadow, Matrix4x4.Identity), new CombineInstance(copy, Matrix4x4.Identity)], useMatrices: false);
        _tempBaseMesh = combined;
    }

    protected void UpdateMesh()
    {
        if (_tempBaseMesh == _lastBaseMesh) return;
        // Recorded before the rebuild, so each replaced copy is built once.
        _lastBaseMesh = _tempBaseMesh;
        OnMeshUpdated();
        CalculateMeshScale();
    }

    /// <summary>The subclass builds the drawn mesh (usually with <see cref="InstantiateMesh"/>).</summary>
    protected abstract void OnMeshUpdated();

    /// <summary>
    /// Later steps depend on earlier ones: the mesh must be on the filter before DrawnMesh finds
    /// it, the source colours must be kept before tinting, and the resize fills
    /// _boundsValidVertices, which Remap needs.
    /// </summary>
    protected void InstantiateMesh()
    {
        if (_tempBaseMesh is not { } copy) return;
        var mesh = new Mesh { Name = copy.Name + " New Instance" };
        mesh.Vertices = copy.Vertices;
        mesh.Triangles = copy.Triangles;
        mesh.Colors32 = copy.Colors32;
        mesh.Uv = copy.Uv;
        GetMeshFilter.Mesh = mesh;
        _vertexColors = mesh.Colors32;
        // Forced, because a new mesh needs its tint even when the colour equals _lastVertexColor.
        UpdateMeshColor(true);
        ResizeMeshToFitBounds();
        OnMeshInstantiated();
    }

    /// <summary>
    /// An override that does not call Remap leaves the UVs copied from the base mesh.
    /// </summary>
    protected virtual void OnMeshInstantiated() => Remap();

    public void UpdateMeshColor(bool force)
    {
        if (DrawnMesh is not { } mesh) return;
        var tint = useColorPreset ? colorPreset?.color ?? vertexColor : vertexColor;
        // A preset that is switched on but missing does not count as a change; a forced call then
        // falls back to vertexColor.
        var changed = tint != _lastVertexColor && !(useColorPreset && colorPreset is null);
        if (!force && !changed) return;
        _lastVertexColor = tint;
        // Multiplies channel by channel: a source value of 100 under a tint of 0.5 gives about 50.
        // Without one source colour per vertex, the tint itself fills the mesh.
        mesh.Colors32 = _vertexColors.Length == mesh.VertexCount && _vertexColors.Length > 0
            ? _vertexColors.Select(c => (Color32)((Color)c * tint)).ToArray()
            : Enumerable.Repeat((Color32)tint, mesh.VertexCount).ToArray();
    }

    private void ResizeMeshToFitBounds()
    {
        if (DrawnMesh is not { } mesh || _tempBaseMesh is null) return;
        var extents = mesh.Bounds.Extents;
        // Extents are half sizes, so a mesh one unit wide has 0.5 and a factor of 1, while 0.4
        // gives 1.1 and a new half width of 0.44.
        var fit = new Vector2(1.5f - extents.X, 1.5f - extents.Y);
        _boundsValidVertices = _tempBaseMesh.Vertices;
        mesh.Vertices = _boundsValidVertices.Select(v => new Vector3(v.X * fit.X, v.Y * fit.Y, v.Z)).ToArray();
        mesh.RecalculateBounds();
    }

    protected virtual void CalculateMeshScale()
    {
        if (_tempBaseMesh is null || _boundsValidVertices is null || DrawnMesh is not { } mesh) return;
        // Starts from the unscaled vertices, so a meshScale of 2 set twice still doubles only
        // once. This also replaces the positions set by ResizeMeshToFitBounds.
        mesh.Vertices = _boundsValidVertices.Select(v => new Vector3(v.X * meshScale.X, v.Y * meshScale.Y, v.Z)).ToArray();
        mesh.RecalculateBounds();
    }

    public void RecalculateMeshScale()
    {
        CalculateMeshScale();
        Remap();
    }

    protected void Remap()
    {
        if (DrawnMesh is not { } mesh || _boundsValidVertices is null) return;
        if (_tempBaseMesh is null)
        {
            Log.Warning("No Mesh! " + Name);
            return;
        }
        if (mesh.VertexCount != _boundsValidVertices.Length)
        {
            Log.Warning("Vertices does not match!");
            return;
        }
        // Centres the picture on the mesh origin: with tiling 1, x from -0.5 to 0.5 maps to 0 to
        // 1; with tiling 2, to -0.5 to 1.5. meshScale has no part in it, so the picture stretches
        // with the mesh.
        mesh.Uv = _boundsValidVertices.Select(v => new Vector2(0.5f + v.X * uvTiling.X, 0.5f + v.Y * uvTiling.Y)).ToArray();
    }

    /// <summary>Appends a mesh to the base copy; the drawn mesh is rebuilt at the next pre-draw refresh.</summary>
    public void MergeWithMesh(Mesh meshToMerge)
    {
        if (_tempBaseMesh is null) return;
        var merged = new Mesh { Name = _tempBaseMesh.Name };
        // Matrices are ignored, so the added vertices must already be in this element's space;
        // StrokeMerger transforms them beforehand.
        merged.CombineMeshes([new CombineInstance(_tempBaseMesh, Matrix4x4.Identity), new CombineInstance(meshToMerge, Matrix4x4.Identity)], useMatrices: false);
        _tempBaseMesh = merged;
    }

    // Showing and hiding.

    public virtual void Activate()
    {
        if (IsActive) return;
        GetMeshRenderer.Enabled = true;
        IsActive = true;
    }

    public virtual void Deactivate()
    {
        // Outside play mode only the flag changes and the renderer stays enabled.
        if (IsActive && Application.IsPlaying) GetMeshRenderer.Enabled = false;
        IsActive = false;
    }

    // Material.

    protected void CreateMaterial(string shaderName)
    {
        var renderer = GetMeshRenderer;
        // Both branches make a new instance, so property changes stay with this renderer; copying
        // a shared material of the same shader also keeps its other settings.
        _mat = renderer.SharedMaterial is { } shared && shared.Shader.Name == shaderName
            ? new Material(shared)
            : new Material(Shader.Find(shaderName));
        renderer.SharedMaterial = _mat;
        UpdateMaterialProperties();
    }

    /// <summary>
    /// Reloads the stencil fields from the STENCIL values, so a number set through StencilId,
    /// StencilComp or StencilOp lasts only until the next call. It also recomputes the effective
    /// shadow values, which is needed after a preset or its switches change.
    /// </summary>
    public virtual void UpdateMaterialProperties()
    {
        _stencilId = STENCIL_ID_VALUE;
        _stencilComp = GetStencilCompValue;
        _stencilOp = STENCIL_OP_VALUE;
        StencilId = _stencilId;
        StencilComp = _stencilComp;
        StencilOp = _stencilOp;
        EnableShadows = _enableShadows;
        UseCustomShadows = _useCustomShadows;
        CustomShadowDir = _customShadowDir;
        CustomShadowColor = _customShadowColor;
        CustomShadowLength = _customShadowLength;
    }

    public int StencilId
    {
        get => _stencilId;
        set
        {
            _stencilId = value;
            _mat?.SetInt(Shader.StencilReference, value);
        }
    }

    public int StencilComp
    {
        get => _stencilComp;
        set
        {
            _stencilComp = value;
            _mat?.SetInt(Shader.StencilCompare, value);
        }
    }

    public int StencilOp
    {
        get => _stencilOp;
        set
        {
            _stencilOp = value;
            _mat?.SetInt(Shader.StencilPass, value);
        }
    }

    // Shadows.

    public float EnableShadows
    {
        get => _enableShadows;
        set
        {
            _enableShadows = value;
            SetKeyword("ENABLE_SHADOWS", value == 1);
        }
    }

    public float UseCustomShadows
    {
        get => _useCustomShadows;
        set
        {
            _useCustomShadows = value;
            SetKeyword("USE_CUSTOM_SHADOW", value == 1);
        }
    }

    public Vector2 CustomShadowDir
    {
        get => _customShadowDir;
        set
        {
            _customShadowDir = value;
            // The field keeps the caller's own value and only the material gets the effective one,
            // so switching a preset off can bring the stored value back.
            var effective = EffectiveShadowValue(value, settings => settings.ShadowDirection, preset => preset.ShadowDir);
            _mat?.SetVector("_CustomShadowDirection", new Vector4(effective.X, effective.Y, 0, 0));
        }
    }

    public float CustomShadowLength
    {
        get => _customShadowLength;
        set
        {
            _customShadowLength = value;
            _mat?.SetFloat("_CustomShadowLength", EffectiveShadowValue(value, settings => settings.ShadowLength, preset => preset.ShadowLength));
        }
    }

    public Color CustomShadowColor
    {
        get => _customShadowColor;
        set
        {
            _customShadowColor = value;
            // Unlike direction and length, colour ignores the global settings, and a missing
            // shadow preset gives black instead of the stored value.
            var effective = !useShadowPreset
                ? value
                : shadowPreset is null
                    ? Color.Black
                    : useColorFromShadowPreset || shadowColorPreset is null
                        ? shadowPreset.GetShadowColor
                        : shadowColorPreset.color;
            _mat?.SetColor("_CustomShadowColor", effective);
        }
    }

    /// <summary>
    /// A shadow preset wins over the global settings when both are switched on. If the chosen
    /// source is missing, the stored value is used.
    /// </summary>
    private T EffectiveShadowValue<T>(T stored, Func<GlobalSettings, T> global, Func<ShadowPreset, T> fromPreset)
    {
        if (!useGlobalShadowDir && !useShadowPreset) return stored;
        if (!useShadowPreset) return Global.GetGlobalSettings is { } settings ? global(settings) : stored;
        return shadowPreset is not null ? fromPreset(shadowPreset) : stored;
    }

    /// <summary>The colour of the baked mesh shadow.</summary>
    public Color GetShadowColor
    {
        get
        {
            if (_useCustomShadows != 1) return DefaultShadowColor;
            if (!useShadowPreset) return _customShadowColor;
            if (shadowPreset is not null && useColorFromShadowPreset)
                return shadowPreset.GetShadowColor != _customShadowColor ? shadowPreset.GetShadowColor : DefaultShadowColor;
            if (shadowPreset is not null && shadowColorPreset is not null)
                return shadowColorPreset.color != _customShadowColor ? shadowColorPreset.color : DefaultShadowColor;
            return DefaultShadowColor;
        }
    }

    protected void SetKeyword(string keyword, bool on)
    {
        if (_mat is null) return;
        if (on) _mat.EnableKeyword(keyword);
        else _mat.DisableKeyword(keyword);
    }

    // Sorting.

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            GetMeshRenderer.SortingOrder = value;
            // Raised on every assignment, even when the order stays the same.
            OnSortingOrderChanged(value);
        }
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            GetMeshRenderer.SortingLayerName = value;
            // The renderer resolves the name, so the stored id is read back from it.
            _sortingLayerId = GetMeshRenderer.SortingLayerId;
        }
    }

    public int SortingLayerId
    {
        get => GetMeshRenderer.SortingLayerId;
        set
        {
            GetMeshRenderer.SortingLayerId = value;
            // Going through the name setter brings both stored layer fields up to date.
            SortingLayerName = SortingLayer.IdToName(value);
        }
    }

    /// <summary>
    /// Pushes the stored sorting to the renderer without raising OnSortingOrderChanged.
    /// </summary>
    public void RefreshRenderer()
    {
        GetMeshRenderer.SortingOrder = _sortingOrder;
        GetMeshRenderer.SortingLayerId = _sortingLayerId;
        _sortingLayerName = GetMeshRenderer.SortingLayerName;
    }

    // Batching.

    public bool ShouldBatch
    {
        get => _shouldBatch;
        set => _shouldBatch = value;
    }

    public int BatchingTag
    {
        get => _batchingTag;
        set => _batchingTag = value;
    }

    public Mesh? GetMesh
    {
        get => GetMeshFilter.Mesh;
        // Assignments have no effect here, nor on GetMaterial and GetTransform.
        set { }
    }

    public Material? GetMaterial
    {
        get => GetMeshRenderer.SharedMaterial;
        set { }
    }

    public Transform GetTransform
    {
        get => Transform;
        set { }
    }

    /// <summary>
    /// Takes over shadow, preset and sorting settings; the mesh, vertexColor and meshScale stay
    /// this renderer's own.
    /// </summary>
    public void CopyRenderer(RendererComponent other)
    {
        _stencilId = other._stencilId;
        _stencilComp = other._stencilComp;
        _stencilOp = other._stencilOp;
        _enableShadows = other._enableShadows;
        _useCustomShadows = other._useCustomShadows;
        _customShadowDir = other._customShadowDir;
        _customShadowColor = other._customShadowColor;
        _customShadowLength = other._customShadowLength;
        useColorPreset = other.useColorPreset;
        colorPreset = other.colorPreset;
        useShadowPreset = other.useShadowPreset;
        shadowPreset = other.shadowPreset;
        useColorFromShadowPreset = other.useColorFromShadowPreset;
        shadowColorPreset = other.shadowColorPreset;
        useGlobalShadowDir = other.useGlobalShadowDir;
        // Must follow the preset fields, since the effective shadow values are worked out from
        // them.
        UpdateMaterialProperties();
        _sortingOrder = other._sortingOrder;
        _sortingLayerId = other.SortingLayerId;
        GetMeshRenderer.SortingLayerName = SortingLayer.IdToName(other.SortingLayerId);
        RefreshRenderer();
    }
}
