using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// An interface picture on the sketchbook's paper: while enabled it draws with its own material of the paper panel
/// shader, whose first picture (the image's own) takes the paper's grain when <see cref="FirstMapPaper"/> is exactly
/// 1, and whose second picture (<see cref="SecondMap"/>, tinted <see cref="SecondMapColor"/>) lies over it, grained
/// when <see cref="SecondMapPaper"/> is 1. A value written while it has no material is kept for the next enabling.
/// </summary>
public class PaperImage : Image
{
    public const string SHADER_NAME = "Korvane/UI/PaperUIRasterPanel";
    public const string FIRST_MAP_PAPER_SHADER_KEYWORD = "FIRST_MAP_PAPER";
    public const string SECOND_MAP_PAPER_SHADER_KEYWORD = "SECOND_MAP_PAPER";
    public const string SECOND_MAP_SHADER_PROPERTY = "_SecondMap";
    public const string SECOND_MAP_COLOR_SHADER_PROPERTY = "_SecondColor";

    /// <summary>Whether enabling makes a material of its own (off: the image's given material is used).</summary>
    public bool createMaterial = true;

    private float _firstMapPaper;
    private float _secondMapPaper;
    private Texture? _secondMap;
    private Color _secondMapColor = Color.Clear;

    [NonSerialized] private Material? _mat;

    public Material? PaperMaterial => _mat;

    public float FirstMapPaper
    {
        get => _firstMapPaper;
        set
        {
            _firstMapPaper = value;
            Keyword(FIRST_MAP_PAPER_SHADER_KEYWORD, value);
        }
    }

    public float SecondMapPaper
    {
        get => _secondMapPaper;
        set
        {
            _secondMapPaper = value;
            Keyword(SECOND_MAP_PAPER_SHADER_KEYWORD, value);
        }
    }

    public Texture? SecondMap
    {
        get => _secondMap;
        set
        {
            _secondMap = value;
            _mat?.SetTexture(SECOND_MAP_SHADER_PROPERTY, value);
        }
    }

    public Color SecondMapColor
    {
        get => _secondMapColor;
        set
        {
            _secondMapColor = value;
            _mat?.SetColor(SECOND_MAP_COLOR_SHADER_PROPERTY, value);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CreateMaterial(SHADER_NAME);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _mat = null;
    }

    protected virtual void CreateMaterial(string shaderName)
    {
        if (createMaterial) SharedMaterial = new Material(Shader.Find(shaderName)) { Name = Name + " (paper)" };
        _mat = SharedMaterial;
        UpdateMaterialProperties();
    }

    protected virtual void UpdateMaterialProperties()
    {
        FirstMapPaper = _firstMapPaper;
        SecondMapPaper = _secondMapPaper;
        SecondMap = _secondMap;
        SecondMapColor = _secondMapColor;
    }

    // Only exactly 1 turns the grain on.
    private void Keyword(string keyword, float value)
    {
        if (_mat is null) return;
        if (value == 1) _mat.EnableKeyword(keyword);
        else _mat.DisableKeyword(keyword);
    }
}
