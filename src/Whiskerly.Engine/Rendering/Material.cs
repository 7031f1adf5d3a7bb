using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A <see cref="Shader"/> with values for its inputs: ints and floats, vectors, colours and textures by name, plus the
/// keywords switched on. Renderers draw with a material; several renderers may share one (their "shared material"),
/// or each own a copy made with <see cref="Material(Material)"/>. An input the material does not set falls back to the
/// global value of that name, then to the shader's default (see <see cref="Shader"/>).
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly Dictionary<string, Vector4> _numbers;
    private readonly Dictionary<string, Texture?> _textures;
    private readonly HashSet<string> _keywords;
    private Shader _shader;

    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
        _numbers = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture?>(StringComparer.Ordinal);
        _keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same shader, values and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source.Shader;
        Name = source.Name;
        _numbers = new Dictionary<string, Vector4>(source._numbers, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture?>(source._textures, StringComparer.Ordinal);
        _keywords = new HashSet<string>(source._keywords, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => _shader;
        set
        {
            if (ReferenceEquals(_shader, value)) return;
            _shader = value;
            Version++;
        }
    }

    /// <summary>
    /// Moves on whenever the shader, a value or a keyword set on this material changes (setting the value it already
    /// has changes nothing), so whoever keeps a picture drawn with it knows when to draw it again.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>"_Color".</summary>
    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public IReadOnlyCollection<string> ShaderKeywords => _keywords;

    /// <summary>Whether the shader declares an input of this name.</summary>
    public bool HasProperty(string name) => Shader.HasProperty(name);

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value)
    {
        if (_numbers.TryGetValue(name, out var old) && old == value) return;
        _numbers[name] = value;
        Version++;
    }

    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    public void SetTexture(string name, Texture? value)
    {
        if (_textures.TryGetValue(name, out var old) && ReferenceEquals(old, value)) return;
        _textures[name] = value;
        Version++;
    }

    public float GetFloat(string name) => Number(name).X;

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public Vector4 GetVector(string name) => Number(name);

    public Color GetColor(string name)
    {
        var value = Number(name);
        return new Color(value.X, value.Y, value.Z, value.W);
    }

    /// <summary>The texture set on this material (not the global or default one); null when none is.</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var st = GetVector(ScaleOffsetName(name));
        SetVector(ScaleOffsetName(name), new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var st = GetVector(ScaleOffsetName(name));
        SetVector(ScaleOffsetName(name), new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    public Vector2 GetTextureOffset(string name)
    {
        var st = GetVector(ScaleOffsetName(name));
        return new Vector2(st.Z, st.W);
    }

    public Vector2 GetTextureScale(string name)
    {
        var st = GetVector(ScaleOffsetName(name));
        return new Vector2(st.X, st.Y);
    }

    // "_MainTex_ST" without putting a new string together each frame (a picture that scrolls sets it every frame).
    private static string ScaleOffsetName(string texture) => texture == MainTextureName ? MainTextureName + "_ST" : texture + "_ST";

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Takes every value and keyword of another material (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        _numbers.Clear();
        _textures.Clear();
        _keywords.Clear();
        foreach (var (name, value) in source._numbers) _numbers[name] = value;
        foreach (var (name, value) in source._textures) _textures[name] = value;
        _keywords.UnionWith(source._keywords);
        Version++;
    }

    // What a draw actually uses: material, then global, then the shader's default.

    /// <summary>The value an input has at a draw (material, else global, else default).</summary>
    public Vector4 ResolveNumber(string name)
    {
        if (_numbers.TryGetValue(name, out var value)) return value;
        var globals = World.Current.Rendering.Globals;
        if (globals.Numbers.TryGetValue(name, out value)) return value;
        return Shader.FindProperty(name)?.Default ?? Vector4.Zero;
    }

    /// <summary>The texture an input samples at a draw (material, else global, else the shader's default picture).</summary>
    public Texture ResolveTexture(string name)
    {
        if (_textures.TryGetValue(name, out var texture) && texture is { IsDisposed: false }) return texture;
        var globals = World.Current.Rendering.Globals;
        if (globals.Textures.TryGetValue(name, out texture) && texture is { IsDisposed: false }) return texture;
        return Shader.FindProperty(name) is { Type: ShaderPropertyType.Texture } property
            ? Shader.DefaultTexture(property)
            : Texture2D.White;
    }

    /// <summary>Whether a keyword is on at a draw: on this material or globally.</summary>
    public bool ResolveKeyword(string keyword) =>
        _keywords.Contains(keyword) || World.Current.Rendering.Globals.Keywords.Contains(keyword);

    /// <summary>The stencil of a draw with this material (disabled for shaders without stencil inputs).</summary>
    public StencilState ResolveStencil()
    {
        if (!Shader.UsesStencil) return StencilState.Disabled;
        return new StencilState(
            (int)ResolveNumber(Shader.StencilReference).X,
            (CompareFunction)(int)ResolveNumber(Shader.StencilCompare).X,
            (StencilOperation)(int)ResolveNumber(Shader.StencilPass).X,
            (int)ResolveNumber(Shader.StencilReadMask).X,
            (int)ResolveNumber(Shader.StencilWriteMask).X);
    }

    /// <summary>The set value, else the shader's default (what the game reads back).</summary>
    private Vector4 Number(string name) =>
        _numbers.TryGetValue(name, out var value) ? value : Shader.FindProperty(name)?.Default ?? Vector4.Zero;

    public override string ToString() => $"{Name} ({Shader.Name})";
}
