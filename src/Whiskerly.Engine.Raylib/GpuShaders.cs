using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// The compiled programs of the engine's shaders, made on first use, each with the uniform locations of its inputs
/// and keywords (a keyword is an int uniform of its own name, 1 when on). A shader without a program, or whose
/// program does not compile, draws with the magenta error program (logged once).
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

    private readonly Dictionary<Shader, GpuShader> _programs = new(ReferenceEqualityComparer.Instance);
    private GpuShader? _error;

    public GpuShader Get(Shader shader)
    {
        if (_programs.TryGetValue(shader, out var program)) return program;
        program = shader.Source is { } source ? Compile(shader, source) : null;
        if (program is null && !shader.IsError) Log.Error($"Shader '{shader.Name}' has no program that compiles: drawing it in magenta");
        program ??= Error;
        _programs[shader] = program;
        return program;
    }

    private GpuShader Error => _error ??= Compile(Shader.Error, new ShaderSource(null, ErrorFragment))
        ?? throw new InvalidOperationException("the error shader does not compile");

    private static unsafe GpuShader? Compile(Shader shader, ShaderSource source)
    {
        var compiled = LoadShaderFromMemory(source.Vertex ?? StandardVertex, source.Fragment);
        if (!IsShaderValid(compiled) || compiled.Id == Rlgl.GetShaderIdDefault()) return null;
        var properties = shader.Properties
            .Where(p => p.Name is not (Shader.StencilReference or Shader.StencilCompare or Shader.StencilPass or Shader.StencilReadMask or Shader.StencilWriteMask))
            .Select(p => (Property: p, Location: GetShaderLocation(compiled, p.Name)))
            .Where(p => p.Location >= 0)
            .ToArray();
        var keywords = shader.Keywords
            .Select(k => (Keyword: k, Location: GetShaderLocation(compiled, k)))
            .Where(k => k.Location >= 0)
            .ToArray();
        // The batch binds each draw's main texture to unit 0 through this slot.
        compiled.Locs[(int)ShaderLocationIndex.MapAlbedo] = GetShaderLocation(compiled, Material.MainTextureName);
        return new GpuShader(compiled, properties, keywords);
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values.Append(_error).OfType<GpuShader>().Distinct()) UnloadShader(program.Program);
        _programs.Clear();
        _error = null;
    }
}
