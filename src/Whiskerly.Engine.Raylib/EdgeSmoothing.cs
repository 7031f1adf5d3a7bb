using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Smooths the jagged edges of the world's triangles for a fraction of what multisampling costs a software renderer:
/// the cameras that draw to the screen draw into a screen-sized picture instead, which is then copied to the screen
/// through a fast approximate anti-aliasing filter (FXAA: it looks for luma steps and blends along them). The UI draws
/// afterwards straight onto the screen, so text stays crisp; its pictures come anti-aliased already.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        const float SPAN_MAX = 8.0;
        const float REDUCE_MUL = 1.0 / 8.0;
        const float REDUCE_MIN = 1.0 / 128.0;

        void main()
        {
            // Whole texels are fetched unfiltered: on a software renderer filtering is most of a sample's cost, and
            // flat areas, most of a picture, need only these five.
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 middle = texelFetch(texture0, at, 0);
            float lumaNW = dot(texelFetch(texture0, at + ivec2(-1, 1), 0).rgb, LUMA);
            float lumaNE = dot(texelFetch(texture0, at + ivec2(1, 1), 0).rgb, LUMA);
            float lumaSW = dot(texelFetch(texture0, at + ivec2(-1, -1), 0).rgb, LUMA);
            float lumaSE = dot(texelFetch(texture0, at + ivec2(1, -1), 0).rgb, LUMA);
            float lumaM = dot(middle.rgb, LUMA);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            if (lumaMax - lumaMin < max(0.03, lumaMax * 0.125))
            {
                finalColor = middle;
                return;
            }
            vec2 uv = (vec2(at) + 0.5) * texelSize;
            vec2 direction = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * REDUCE_MUL, REDUCE_MIN);
            float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
            direction = clamp(direction * scale, -SPAN_MAX, SPAN_MAX) * texelSize;
            vec3 near = 0.5 * (texture(texture0, uv + direction * (1.0 / 3.0 - 0.5)).rgb +
                               texture(texture0, uv + direction * (2.0 / 3.0 - 0.5)).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - direction * 0.5).rgb +
                                            texture(texture0, uv + direction * 0.5).rgb);
            float lumaFar = dot(far, LUMA);
            finalColor = vec4(lumaFar < lumaMin || lumaFar > lumaMax ? near : far, middle.a);
        }
        """;

    private readonly Raylib_cs.Shader _program;
    private readonly int _texelSizeLocation;
    private RenderTexture? _picture;

    public EdgeSmoothing()
    {
        _program = LoadShaderFromMemory(null, Fragment);
        _texelSizeLocation = GetShaderLocation(_program, "texelSize");
        if (!IsShaderValid(_program)) Log.Error("The edge smoothing filter does not compile: edges stay jagged");
    }

    public bool IsAvailable => IsShaderValid(_program) && _program.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The screen-sized picture the screen's cameras draw into this frame (made again when the screen's size changes).</summary>
    public RenderTexture PictureFor(int width, int height)
    {
        if (_picture is { } picture && picture.Width == width && picture.Height == height) return picture;
        _picture?.Dispose();
        _picture = new RenderTexture(width, height) { Name = "Smoothed screen", FilterMode = FilterMode.Bilinear };
        return _picture;
    }

    /// <summary>Copies the picture onto the screen through the filter (flipped: framebuffer rows run bottom-up).</summary>
    public void CopyToScreen(uint texture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend();
        BeginShaderMode(_program);
        SetShaderValue(_program, _texelSizeLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, height);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(width, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _picture?.Dispose();
        if (IsAvailable) UnloadShader(_program);
    }
}
