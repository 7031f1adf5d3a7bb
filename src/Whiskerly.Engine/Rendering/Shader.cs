using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A program that draws meshes, found by name (<see cref="Find"/>) after the content registered it
/// (<see cref="Register"/>). A shader declares its inputs (<see cref="Properties"/>) and the keywords it reacts to;
/// a <see cref="Material"/> gives them values. Every shader also has the inputs "_Time" and "_ScreenParams", which
/// the engine sets for each camera. Each input is resolved, at every draw, from the material's value, else
/// the global value of that name (<see cref="SetGlobalFloat"/> and friends), else the declared default. A keyword is on
/// when the material or the global keywords have it. Shaders that use the stencil read the draw's
/// <see cref="StencilState"/> from their inputs "_Stencil", "_StencilComp" and "_StencilOp" (and the optional
/// "_StencilReadMask", "_StencilWriteMask").
/// <para>
/// An unknown name gives the error shader, which draws magenta, with one error line per name.
/// </para>
/// </summary>
public sealed class Shader
{
    public const string ErrorShaderName = "Hidden/Error";
    public const string StencilReference = "_Stencil";
    public const string StencilCompare = "_StencilComp";
    public const string StencilPass = "_StencilOp";
    public const string StencilReadMask = "_StencilReadMask";
    public const string StencilWriteMask = "_StencilWriteMask";

    private static readonly Lazy<Shader> ErrorShader = new(() => new Shader(ErrorShaderName, [], [], source: null));
    private readonly Dictionary<string, ShaderProperty> _properties;
    private readonly Dictionary<string, Texture2D> _defaultTextures = new();

    public Shader(string name, IEnumerable<ShaderProperty> properties, IEnumerable<string> keywords, ShaderSource? source,
        bool usesStencil = false)
    {
        Name = name;
        Source = source;
        UsesStencil = usesStencil;
        Keywords = keywords.Distinct().ToArray();
        var declared = properties.ToList();
        foreach (var texture in declared.Where(p => p.Type == ShaderPropertyType.Texture).ToArray())
            if (declared.All(p => p.Name != texture.Name + "_ST"))
                declared.Add(ShaderProperty.Vector(texture.Name + "_ST", new Vector4(1, 1, 0, 0)));
        foreach (var input in FrameInputs)
            if (declared.All(p => p.Name != input.Name)) declared.Add(input);
        if (usesStencil)
            foreach (var input in StencilInputs)
                if (declared.All(p => p.Name != input.Name)) declared.Add(input);
        Properties = declared;
        _properties = declared.ToDictionary(p => p.Name);
    }

    /// <summary>What the engine sets globally for every draw: the time ("_Time": t/20, t, 2t, 3t in seconds) and the
    /// viewport ("_ScreenParams": width, height, 1 + 1/width, 1 + 1/height in pixels).</summary>
    private static ShaderProperty[] FrameInputs =>
        [ShaderProperty.Vector(RenderWorld.TimeName), ShaderProperty.Vector(RenderWorld.ScreenParamsName, new Vector4(1, 1, 2, 2))];

    private static ShaderProperty[] StencilInputs =>
    [
        ShaderProperty.Int(StencilReference),
        ShaderProperty.Int(StencilCompare, (int)CompareFunction.Always),
        ShaderProperty.Int(StencilPass, (int)StencilOperation.Keep),
        ShaderProperty.Int(StencilReadMask, 255),
        ShaderProperty.Int(StencilWriteMask, 255),
    ];

    public string Name { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    public IReadOnlyList<string> Keywords { get; }

    /// <summary>The GLSL program; null for the error shader, which every backend draws in plain magenta.</summary>
    public ShaderSource? Source { get; }

    public bool UsesStencil { get; }

    public bool IsError => ReferenceEquals(this, Error);

    /// <summary>The shader drawn in place of a missing one: plain magenta, so the fault is seen at once.</summary>
    public static Shader Error => ErrorShader.Value;

    public ShaderProperty? FindProperty(string name) => _properties.GetValueOrDefault(name);

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    /// <summary>The picture a texture input samples when nothing sets it.</summary>
    internal Texture2D DefaultTexture(ShaderProperty property)
    {
        if (_defaultTextures.TryGetValue(property.Name, out var texture)) return texture;
        var color = property.DefaultTextureColor;
        if (color == Color.White) texture = Texture2D.White;
        else if (color == Color.Clear) texture = Texture2D.Clear;
        else
        {
            texture = new Texture2D(1, 1) { Name = $"{Name} {property.Name} default" };
            texture.Fill(color);
            texture.Apply();
        }
        _defaultTextures[property.Name] = texture;
        return texture;
    }

    /// <summary>Adds a shader under its name (replacing one of the same name) for the running game.</summary>
    public static void Register(Shader shader) => World.Current.Rendering.Shaders.Register(shader);

    /// <summary>The registered shader of that name, or <see cref="Error"/> (with one error line per unknown name).</summary>
    public static Shader Find(string name) => World.Current.Rendering.Shaders.Find(name);

    // Global values: what every shader reads for an input its material does not set.

    private static ShaderGlobals Globals => World.Current.Rendering.Globals;

    public static void SetGlobalFloat(string name, float value) => Globals.Numbers[name] = new Vector4(value, 0, 0, 0);

    public static void SetGlobalInt(string name, int value) => SetGlobalFloat(name, value);

    public static void SetGlobalVector(string name, Vector4 value) => Globals.Numbers[name] = value;

    public static void SetGlobalColor(string name, Color value) => SetGlobalVector(name, new Vector4(value.R, value.G, value.B, value.A));

    public static void SetGlobalTexture(string name, Texture? value)
    {
        if (value is null) Globals.Textures.Remove(name);
        else Globals.Textures[name] = value;
    }

    public static float GetGlobalFloat(string name) => Globals.Numbers.GetValueOrDefault(name).X;

    public static Vector4 GetGlobalVector(string name) => Globals.Numbers.GetValueOrDefault(name);

    public static Texture? GetGlobalTexture(string name) => Globals.Textures.GetValueOrDefault(name);

    public static void EnableKeyword(string keyword) => Globals.Keywords.Add(keyword);

    public static void DisableKeyword(string keyword) => Globals.Keywords.Remove(keyword);

    public static bool IsKeywordEnabled(string keyword) => Globals.Keywords.Contains(keyword);

    public override string ToString() => Name;
}
