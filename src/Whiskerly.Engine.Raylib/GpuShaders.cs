using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// The compiled programs of the engine's shaders, made on first use, each with the uniform locations of its inputs.
/// A keyword is a name the program's source sees defined as 1 when on and 0 when off (<c>#define NAME 1</c> after the
/// version line): each set of keywords a shader is drawn with compiles a program of its own. Software GL runs both
/// sides of a branch on a uniform, so a switched-off feature (the nine-tap shadow) would still cost its texture reads
/// on every pixel; compiled out, it costs nothing. A shader without a program, or whose program does not compile,
/// draws with the magenta error program (logged once).
/// </summary>
internal sealed class GpuShaders : IDisposable
{
    /// <summary>What every program gets when its shader brings no vertex stage: world position, UV and colour.</summary>
    public const string StandardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorldPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorldPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string ErrorFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0, 0.0, 1.0, 1.0); }
        """;

    private readonly Dictionary<(Shader Shader, int Keywords), GpuShader> _programs = new();
    private readonly HashSet<Shader> _reported = new(ReferenceEqualityComparer.Instance);
    private GpuShader? _error;

    /// <summary>The program a draw with this material uses: its shader's, compiled with the keywords on at the draw.</summary>
    public GpuShader Get(Shader shader, Material material)
    {
        var keywords = KeywordsOn(shader, material);
        if (_programs.TryGetValue((shader, keywords), out var program)) return program;
        program = shader.Source is { } source ? Compile(shader, source, keywords) : null;
        if (program is null && !shader.IsError && _reported.Add(shader))
            Log.Error($"Shader '{shader.Name}' has no program that compiles: drawing it in magenta");
        program ??= Error;
        _programs[(shader, keywords)] = program;
        return program;
    }

    /// <summary>One bit per keyword of the shader, in its order, set when the keyword is on.</summary>
    private static int KeywordsOn(Shader shader, Material material)
    {
        var keywords = shader.Keywords;
        var on = 0;
        for (var i = 0; i < keywords.Count && i < 32; i++)
            if (material.ResolveKeyword(keywords[i])) on |= 1 << i;
        return on;
    }

    private GpuShader Error => _error ??= Compile(Shader.Error, new ShaderSource(null, ErrorFragment), keywords: 0)
        ?? throw new InvalidOperationException("the error shader does not compile");

    private static unsafe GpuShader? Compile(Shader shader, ShaderSource source, int keywords)
    {
        var compiled = LoadShaderFromMemory(source.Vertex ?? StandardVertex, WithKeywords(source.Fragment, shader.Keywords, keywords));
        if (!IsShaderValid(compiled) || compiled.Id == Rlgl.GetShaderIdDefault()) return null;
        var properties = shader.Properties
            .Where(p => p.Name is not (Shader.StencilReference or Shader.StencilCompare or Shader.StencilPass or Shader.StencilReadMask or Shader.StencilWriteMask))
            .Select(p => (Property: p, Location: GetShaderLocation(compiled, p.Name)))
            .Where(p => p.Location >= 0)
            .ToArray();
        // The batch binds each draw's main texture to unit 0 through this slot.
        compiled.Locs[(int)ShaderLocationIndex.MapAlbedo] = GetShaderLocation(compiled, Material.MainTextureName);
        return new GpuShader(compiled, properties);
    }

    /// <summary>The source with a define for each keyword right after its version line (which must come first).</summary>
    private static string WithKeywords(string fragment, IReadOnlyList<string> names, int on)
    {
        if (names.Count == 0) return fragment;
        var defines = new StringBuilder();
        for (var i = 0; i < names.Count; i++) defines.Append("#define ").Append(names[i]).Append(((on >> i) & 1) == 1 ? " 1\n" : " 0\n");
        var versionEnd = fragment.StartsWith("#version", StringComparison.Ordinal) ? fragment.IndexOf('\n') + 1 : 0;
        return fragment.Insert(versionEnd, defines.ToString());
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values.Append(_error).OfType<GpuShader>().Distinct()) UnloadShader(program.Program);
        _programs.Clear();
        _error = null;
    }
}
