using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Draws the engine's camera passes into the raylib window (or into render textures) through rlgl's batch.
/// <para>
/// Each draw's triangles go into the batch as degenerate quads (a, b, c, c), already moved to world space, with the
/// camera's matrix as the projection; triangles are drawn whichever way they wind. The batch is flushed whenever the
/// program, the material's inputs or the stencil change, because raylib applies uniforms and GL state to the whole
/// batch at once; draws that differ only in their main texture stay in one batch. A mesh of more than one quad gets
/// an <see cref="EdgeFringe"/> along its open edges, drawn with it, so its edges are smooth without multisampling;
/// a larger one is drawn with the rounder triangles of <see cref="TriangleFlips"/>.
/// </para>
/// <para>
/// With unchanged frames kept, a frame's passes are held until its end and drawn only when their
/// <see cref="FrameFingerprint"/> differs from the last frame shown; otherwise the window keeps showing that frame
/// and only its input is polled (<see cref="ShowedLastFrame"/> is false), for at most half a second at 60 fps. A
/// frame that is drawn starts from the last one, put back from a <see cref="ScreenCopy"/>, and is drawn only within
/// scissors around its <see cref="ChangedArea.Damage"/>: the pixels outside keep the last frame's colours, and draws
/// (or a mesh's triangles and edge ribbons) wholly past one side of a part are not sent for it. Reading pixels draws
/// the held passes first, everywhere.
/// </para>
/// </summary>
public sealed unsafe class RaylibBackend : RenderBackend
{
    private const int ColorBufferBit = 0x4000;
    private const int DepthBufferBit = 0x0100;
    private const int Keep = 0x1E00;
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int FuncAdd = 0x8006;
    private const int MaxExtraTextures = 4;
    private const int TrianglesPerChunk = 1024;
    private const int MaxFramesKept = 30;
    // While the window is being mapped and placed its back buffer may not hold what was drawn, so the first frames
    // are drawn whole rather than kept in parts.
    private const int WholeFramesAtStart = 60;
    // Meshes of more triangles than this are drawn with rounder triangles (see TriangleFlips).
    private const int RoundedAbove = 8;

    private readonly Raylib_cs.Color _screenColor;
    private readonly GpuTextures _textures = new();
    private readonly GpuShaders _shaders = new();
    private readonly GpuFonts _fonts;
    private readonly List<uint> _extraTextures = new(MaxExtraTextures);
    private readonly bool _keepUnchangedFrames;
    private readonly List<CameraPass> _heldPasses = new();
    private readonly EdgeFringe _fringe = new();
    private readonly TriangleFlips _flips = new();
    private readonly ChangedArea _changes = new();
    private readonly ScreenCopy _screenCopy = new();
    private readonly PartialFrameCheck? _partialCheck;
    private bool _inFrame;
    private bool _drawingStarted;
    private int? _shownFingerprint;
    private int _framesKept;
    private int _framesDrawn;
    private Vector3[] _worldVertices = new Vector3[256];
    // Per world vertex of the mesh being drawn, on which sides of the reach it lies (see SidesOutside).
    private byte[] _sidesOutside = new byte[256];
    // Whether the pass is drawn only within the reach, so triangles wholly outside it need not be sent.
    private bool _cullOutsideReach;
    private int _screenWidth;
    private int _screenHeight;
    private GpuShader? _program;
    private Material? _material;
    private StencilState? _stencil;
    private Matrix4x4 _viewProjection;
    private Matrix3x2 _worldToPixels;
    private RectInt _viewport;
    // The part of the screen the screen passes may touch, in GL's pixels from the bottom-left (empty: no scissor).
    private RectInt _scissor;
    // The same part in pixels from the top-left, grown by what a draw may reach past its rectangle.
    private RectInt _reach;
    private readonly RectInt[] _wholeScreen = new RectInt[1];
    // The parts of the screen the frame drew, to be kept in the screen's copy.
    private IReadOnlyList<RectInt> _drawnParts = [];

    /// <param name="screenColor">What shows where no camera draws.</param>
    /// <param name="keepUnchangedFrames">Draw a frame only when it differs from the one on screen.</param>
    /// <param name="checkPartialFrames">Draw each frame drawn in parts whole again and log where the two differ
    /// (see <see cref="PartialFrameCheck"/>).</param>
    public RaylibBackend(Color screenColor, bool keepUnchangedFrames = false, bool checkPartialFrames = false)
    {
        if (keepUnchangedFrames && checkPartialFrames) _partialCheck = new PartialFrameCheck();
        _screenColor = ToRaylib(screenColor);
        _fonts = new GpuFonts(beforeUnload: DrawBatchAndForgetInputs);
        GlLibrary.Prepare();
        _keepUnchangedFrames = keepUnchangedFrames;
    }

    /// <summary>Whether the last frame was drawn and shown (false: the screen still shows the one before).</summary>
    public bool ShowedLastFrame { get; private set; } = true;

    /// <summary>
    /// How much of the screen the last frame changed, from 0 to 1 (see <see cref="ChangedArea"/>); 1 when frames are
    /// not compared.
    /// </summary>
    public float ChangedShare { get; private set; } = 1;

    public override void BeginFrame(int screenWidth, int screenHeight)
    {
        (_screenWidth, _screenHeight) = (screenWidth, screenHeight);
        _inFrame = true;
        if (!_keepUnchangedFrames) StartDrawing();
    }

    /// <summary>Begins the frame's drawing; false when the screen copy was made anew and holds nothing.</summary>
    private bool StartDrawing()
    {
        if (_drawingStarted) return true;
        _drawingStarted = true;
        _textures.Sweep();
        BeginDrawing();
        if (!_keepUnchangedFrames)
        {
            ClearBackground(_screenColor);
            return true;
        }
        return _screenCopy.Fit(_screenWidth, _screenHeight);
    }

    /// <summary>Limits the screen's drawing to this part (pixels from the top-left) and clears it to the screen colour.</summary>
    private void StartPart(RectInt part)
    {
        var whole = new RectInt(0, 0, _screenWidth, _screenHeight);
        _scissor = part == whole ? default : part with { Y = _screenHeight - part.YMax };
        _reach = new RectInt(part.X - ChangedArea.Margin, part.Y - ChangedArea.Margin, part.Width + 2 * ChangedArea.Margin, part.Height + 2 * ChangedArea.Margin);
        ApplyScissor(whole);
        ClearBackground(_screenColor);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Limits drawing to the frame's changed part within this area (GL pixels from the bottom-left).</summary>
    private void ApplyScissor(RectInt area)
    {
        var inside = _scissor.IsEmpty ? area : area.Intersect(_scissor);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(inside.X, inside.Y, inside.Width, inside.Height);
    }

    public override void DrawPass(CameraPass pass)
    {
        if (_inFrame && _keepUnchangedFrames && !_drawingStarted) _heldPasses.Add(pass);
        else DrawNow(pass);
    }

    /// <summary>Draws the held passes in each changed part of the screen (everywhere without parts or a kept picture).</summary>
    private void DrawHeldPasses(IReadOnlyList<RectInt>? damage = null)
    {
        var kept = StartDrawing();
        if (!_keepUnchangedFrames)
        {
            foreach (var pass in _heldPasses) DrawNow(pass);
        }
        else
        {
            _wholeScreen[0] = new RectInt(0, 0, _screenWidth, _screenHeight);
            var parts = damage is not null && kept ? damage : _wholeScreen;
            _drawnParts = parts;
            if (parts != _wholeScreen) _screenCopy.ShowOnWindow();
            for (var part = 0; part < parts.Count; part++)
            {
                StartPart(parts[part]);
                // Pictures off the screen are drawn once, with the first part.
                foreach (var pass in _heldPasses)
                    if (part == 0 || pass.Target is null) DrawNow(pass);
            }
            _scissor = default;
            // The check draws the screen's passes once more, whole, once the parts are kept.
            if (_partialCheck is not null && parts != _wholeScreen) return;
        }
        _heldPasses.Clear();
    }

    /// <summary>Draws the frame just drawn in parts (and kept) whole on the window, and compares the two.</summary>
    private void CheckPartialFrame()
    {
        StartPart(new RectInt(0, 0, _screenWidth, _screenHeight));
        foreach (var pass in _heldPasses)
            if (pass.Target is null) DrawNow(pass);
        _heldPasses.Clear();
        Rlgl.DrawRenderBatchActive();
        _partialCheck!.Compare(_screenCopy, _screenWidth, _screenHeight);
    }

    private void DrawNow(CameraPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        if (pass.Target is { } target) Rlgl.EnableFramebuffer(_textures.FramebufferOf(target));
        var viewport = pass.Viewport;
        (_viewProjection, _viewport) = (pass.ViewProjection, viewport);
        var (vp, halfWidth, halfHeight) = (pass.ViewProjection, viewport.Width * 0.5f, viewport.Height * 0.5f);
        _worldToPixels = new Matrix3x2(vp.M11 * halfWidth, vp.M12 * halfHeight, vp.M21 * halfWidth, vp.M22 * halfHeight, 0, 0);
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Colour blends by alpha; alpha itself only grows, so what was opaque stays opaque (screenshots, GIF frames).
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        // Pictures off the screen are drawn whole; the screen only where the frame changed.
        var limited = pass.Target is null && !_scissor.IsEmpty;
        _cullOutsideReach = limited;
        Clear(pass, limited);

        (_program, _material, _stencil) = (null, null, null);
        // By index: a foreach over the read-only list would box an enumerator per pass every frame.
        for (var i = 0; i < pass.Draws.Count; i++)
        {
            var draw = pass.Draws[i];
            // A draw wholly outside the changed part would be cut away by the scissor: it is not sent at all.
            if (limited && FrameFingerprint.OnScreen(draw, pass, _screenHeight).Intersect(_reach).IsEmpty) continue;
            Draw(draw);
        }

        Rlgl.DrawRenderBatchActive();
        Gl.Disable(Gl.StencilTest);
        Rlgl.DisableScissorTest();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (pass.Target is not null) Rlgl.DisableFramebuffer();
        RestoreScreenProjection();
    }

    public override void EndFrame()
    {
        _inFrame = false;
        if (_keepUnchangedFrames && !_drawingStarted)
        {
            var fingerprint = FrameFingerprint.Of(_heldPasses, _shaders, _screenWidth, _screenHeight, _changes);
            ChangedShare = _changes.Finish(_screenWidth, _screenHeight);
            // Still shown now and then: a window uncovered on a desktop without a compositor needs its pixels again.
            if (fingerprint == _shownFingerprint && ++_framesKept < MaxFramesKept)
            {
                _heldPasses.Clear();
                ShowedLastFrame = false;
                PollInputEvents();
                return;
            }
            // A frame shown again is drawn whole, so a kept picture that lost pixels (a window mapped late, uncovered,
            // moved off the screen and back) mends itself within a second.
            var whole = fingerprint == _shownFingerprint || ++_framesDrawn <= WholeFramesAtStart;
            (_shownFingerprint, _framesKept) = (fingerprint, 0);
            DrawHeldPasses(whole ? null : _changes.Damage);
        }
        // A frame drawn early (its pixels were read) was not fingerprinted: the next one is drawn whatever it holds.
        else
        {
            _shownFingerprint = null;
            _changes.Forget();
            ChangedShare = 1;
        }
        if (_keepUnchangedFrames)
        {
            Rlgl.DrawRenderBatchActive();
            _screenCopy.TakeFromWindow(_drawnParts);
            if (_heldPasses.Count > 0) CheckPartialFrame();
            _drawnParts = [];
            _scissor = default;
        }
        EndDrawing();
        _drawingStarted = false;
        ShowedLastFrame = true;
    }

    public override bool ReadPixels(RenderTexture? source, RectInt area, Span<byte> rgbaBottomUp)
    {
        if (_inFrame) DrawHeldPasses();
        Rlgl.DrawRenderBatchActive();
        var bounds = source is null ? new RectInt(0, 0, _screenWidth, _screenHeight) : new RectInt(0, 0, source.Width, source.Height);
        var inside = area.Intersect(bounds);
        rgbaBottomUp.Clear();
        if (inside.IsEmpty) return true;
        if (source is not null) Rlgl.EnableFramebuffer(_textures.FramebufferOf(source));
        var rows = new byte[inside.Width * inside.Height * 4];
        Gl.PixelStore(Gl.PackAlignment, 1);
        fixed (byte* pixels = rows) Gl.ReadPixels(inside.X, inside.Y, inside.Width, inside.Height, Gl.Rgba, Gl.UnsignedByte, pixels);
        if (source is not null) Rlgl.DisableFramebuffer();
        for (var row = 0; row < inside.Height; row++)
            rows.AsSpan(row * inside.Width * 4, inside.Width * 4)
                .CopyTo(rgbaBottomUp[(((inside.Y - area.Y + row) * area.Width + inside.X - area.X) * 4)..]);
        return true;
    }

    /// <summary>Clears the pass's viewport as its camera asks; a limited pass keeps the scissor on for its draws.</summary>
    private void Clear(CameraPass pass, bool limited)
    {
        var viewport = pass.Viewport;
        if (limited) ApplyScissor(viewport);
        if (pass.ClearFlags == CameraClearFlags.Nothing) return;
        if (!limited)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        }
        Gl.StencilMask(0xFF);
        Gl.ClearStencil(0);
        if (pass.ClearFlags == CameraClearFlags.SolidColor)
        {
            var color = ToRaylib(pass.BackgroundColor);
            Rlgl.ClearColor(color.R, color.G, color.B, color.A);
            Gl.Clear(ColorBufferBit | DepthBufferBit | Gl.StencilBufferBit);
        }
        else Gl.Clear(DepthBufferBit | Gl.StencilBufferBit);
        if (!limited) Rlgl.DisableScissorTest();
    }

    private void Draw(DrawCommand draw)
    {
        var atlas = draw.Geometry.Text is { } text ? _fonts.Get(text.Block) : null;
        var program = _shaders.Get(draw.Shader, draw.Material);
        // By reference: the record's own equality compares raylib's shader struct by reflection, boxing it per draw.
        var newProgram = !ReferenceEquals(program, _program);
        if (newProgram || !ReferenceEquals(draw.Material, _material) || draw.Stencil != _stencil)
        {
            Rlgl.DrawRenderBatchActive();
            if (draw.Stencil != _stencil) ApplyStencil(draw.Stencil);
            if (newProgram) Rlgl.SetShader(program.Program.Id, program.Program.Locs);
            SetInputs(program, draw);
            (_program, _material, _stencil) = (program, draw.Material, draw.Stencil);
        }
        if (draw.Geometry.Mesh is { } mesh) DrawMesh(draw, mesh, program);
        else if (draw.Geometry.Text is { } placed && atlas is not null) DrawText(draw, placed, atlas, program);
    }

    private void DrawBatchAndForgetInputs()
    {
        Rlgl.DrawRenderBatchActive();
        _material = null;
    }

    private void DrawMesh(DrawCommand draw, Mesh mesh, GpuShader program)
    {
        var triangles = mesh.TriangleSpan.Length > RoundedAbove * 3 ? _flips.Of(mesh) : mesh.TriangleSpan;
        var texture = _textures.Prepare(draw.MainTexture);
        TransformVertices(mesh.VertexSpan, draw.LocalToWorld);
        // A single quad's edges are its picture's, faded out by the picture itself; so are a canvas's pictures drawn together.
        var smoothEdges = triangles.Length > 6 && !draw.Geometry.PictureEdges;
        if (smoothEdges) _fringe.Prepare(mesh, _worldVertices.AsSpan(0, mesh.VertexCount), _worldToPixels);
        var cull = _cullOutsideReach;
        if (cull) FindSidesOutside(mesh.VertexCount);
        var colors = mesh.ColorSpan;
        var uv = mesh.UvSpan;
        var tint = draw.Geometry.Tint;
        for (var first = 0; first < triangles.Length; first += TrianglesPerChunk * 3)
        {
            var chunk = triangles.Slice(first, Math.Min(TrianglesPerChunk * 3, triangles.Length - first));
            BeginQuads(chunk.Length / 3, texture, program, draw);
            for (var i = 0; i < chunk.Length; i += 3)
            {
                // A triangle whose corners all lie past one side of the reach would be cut away whole by the scissor.
                if (cull && (_sidesOutside[chunk[i]] & _sidesOutside[chunk[i + 1]] & _sidesOutside[chunk[i + 2]]) != 0) continue;
                Vertex(chunk[i], colors, uv, tint);
                Vertex(chunk[i + 1], colors, uv, tint);
                Vertex(chunk[i + 2], colors, uv, tint);
                Vertex(chunk[i + 2], colors, uv, tint);
            }
            Rlgl.End();
        }
        if (smoothEdges) DrawFringe(texture, program, draw, colors, uv, tint);
    }

    /// <summary>The ribbons along the mesh's open edges, from its colour on the inner side to nothing on the outer.</summary>
    private void DrawFringe(uint texture, GpuShader program, DrawCommand draw, ReadOnlySpan<Color32> colors, ReadOnlySpan<Vector2> uv, Color tint)
    {
        var edges = _fringe.Edges;
        var outer = _fringe.Outer;
        for (var first = 0; first < edges.Length; first += TrianglesPerChunk)
        {
            var chunk = edges.Slice(first, Math.Min(TrianglesPerChunk, edges.Length - first));
            BeginQuads(chunk.Length / 2, texture, program, draw);
            for (var i = 0; i < chunk.Length; i += 2)
            {
                var (a, b) = (chunk[i], chunk[i + 1]);
                if (_cullOutsideReach && (_sidesOutside[a] & _sidesOutside[b] & SidesOutside(outer[a]) & SidesOutside(outer[b])) != 0) continue;
                Vertex(a, colors, uv, tint);
                Vertex(b, colors, uv, tint);
                FadedVertex(b, outer[b], colors, uv, tint);
                FadedVertex(a, outer[a], colors, uv, tint);
            }
            Rlgl.End();
        }
    }

    private static void FadedVertex(int index, Vector3 position, ReadOnlySpan<Color32> colors, ReadOnlySpan<Vector2> uv, Color tint)
    {
        Color32 color = colors.IsEmpty ? tint : (Color)colors[index] * tint;
        Rlgl.Color4ub(color.R, color.G, color.B, 0);
        var coordinate = uv.IsEmpty ? Vector2.Zero : uv[index];
        Rlgl.TexCoord2f(coordinate.X, coordinate.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private void DrawText(DrawCommand draw, TextGeometry text, GlyphAtlas atlas, GpuShader program)
    {
        var matrix = draw.LocalToWorld;
        var unit = text.UnitsPerPixel;
        var origin = Vector3.Transform(new Vector3(text.TopLeft, 0), matrix);
        origin += SnapToPixel(origin, Vector3.TransformNormal(new Vector3(unit, 0, 0), matrix), Vector3.TransformNormal(new Vector3(0, unit, 0), matrix));
        Color32 color = draw.Geometry.Tint;
        var glyphs = text.Block.Glyphs;
        for (var first = 0; first < glyphs.Count; first += TrianglesPerChunk / 2)
        {
            var count = Math.Min(TrianglesPerChunk / 2, glyphs.Count - first);
            BeginQuads(count * 2, atlas.TextureId, program, draw);
            for (var i = first; i < first + count; i++)
            {
                var glyph = glyphs[i];
                var (min, max, uvMin, uvMax) = atlas.Glyph(glyph.Codepoint);
                var pen = new Vector2(glyph.X, glyph.Y);
                // Pixels run right and down from the top-left; the object's y runs up.
                Vector3 At(Vector2 pixel) => origin + Vector3.TransformNormal(new Vector3(pixel.X * unit, -pixel.Y * unit, 0), matrix);
                Span<Vector2> corners =
                [
                    Flat(At(pen + new Vector2(min.X, max.Y))), Flat(At(pen + max)), Flat(At(pen + new Vector2(max.X, min.Y))), Flat(At(pen + min)),
                ];
                Span<Vector2> uvs = [new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), uvMin];
                if (text.Clip is { } clip && !QuadClip.Cut(corners, uvs, clip)) continue;
                for (var corner = 0; corner < 4; corner++) TextVertex(new Vector3(corners[corner], origin.Z), uvs[corner], color);
            }
            Rlgl.End();
        }
    }

    /// <summary>Starts quads with a main texture; if the batch had to be drawn to make room, sets the inputs again.</summary>
    private void BeginQuads(int quads, uint texture, GpuShader program, DrawCommand draw)
    {
        // A batch that fills up is drawn at once and forgets its extra texture units.
        if (Rlgl.CheckRenderBatchLimit(quads * 4)) SetInputs(program, draw);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>The world offset that moves a point onto the nearest whole pixel of the current viewport.</summary>
    private Vector3 SnapToPixel(Vector3 world, Vector3 pixelRight, Vector3 pixelUp)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), _viewProjection);
        var x = (clip.X * 0.5f + 0.5f) * _viewport.Width;
        var y = (clip.Y * 0.5f + 0.5f) * _viewport.Height;
        return pixelRight * (MathF.Round(x) - x) + pixelUp * (MathF.Round(y) - y);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static void TextVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private void Vertex(int index, ReadOnlySpan<Color32> colors, ReadOnlySpan<Vector2> uv, Color tint)
    {
        Color32 color = colors.IsEmpty ? tint : (Color)colors[index] * tint;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var coordinate = uv.IsEmpty ? Vector2.Zero : uv[index];
        Rlgl.TexCoord2f(coordinate.X, coordinate.Y);
        var position = _worldVertices[index];
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>On which sides of the reach each world vertex of the mesh being drawn lies, as bits.</summary>
    private void FindSidesOutside(int count)
    {
        if (_sidesOutside.Length < count) _sidesOutside = new byte[_worldVertices.Length];
        for (var i = 0; i < count; i++) _sidesOutside[i] = SidesOutside(_worldVertices[i]);
    }

    /// <summary>Bits for the sides of the reach a world point lies past: left 1, right 2, above 4, below 8.</summary>
    private byte SidesOutside(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), _viewProjection);
        // A point behind a perspective camera has no place on the screen to judge by.
        if (clip.W <= 0) return 0;
        var x = _viewport.X + (clip.X / clip.W * 0.5f + 0.5f) * _viewport.Width;
        var y = _screenHeight - (_viewport.Y + (clip.Y / clip.W * 0.5f + 0.5f) * _viewport.Height);
        return (byte)((x < _reach.X ? 1 : 0) | (x > _reach.XMax ? 2 : 0) | (y < _reach.Y ? 4 : 0) | (y > _reach.YMax ? 8 : 0));
    }

    private void TransformVertices(ReadOnlySpan<Vector3> vertices, Matrix4x4 localToWorld)
    {
        if (_worldVertices.Length < vertices.Length) _worldVertices = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) _worldVertices[i] = Vector3.Transform(vertices[i], localToWorld);
    }

    private void SetInputs(GpuShader program, DrawCommand draw)
    {
        var shader = program.Program;
        var material = draw.Material;
        _extraTextures.Clear();
        foreach (var (property, location) in program.Inputs)
        {
            switch (property.Type)
            {
                case ShaderPropertyType.Int:
                    SetShaderValue(shader, location, (int)MathF.Round(material.ResolveNumber(property.Name).X), ShaderUniformDataType.Int);
                    break;
                case ShaderPropertyType.Float:
                    SetShaderValue(shader, location, material.ResolveNumber(property.Name).X, ShaderUniformDataType.Float);
                    break;
                case ShaderPropertyType.Vector or ShaderPropertyType.Color:
                    SetShaderValue(shader, location, material.ResolveNumber(property.Name), ShaderUniformDataType.Vec4);
                    break;
                case ShaderPropertyType.Texture when property.Name != Material.MainTextureName:
                    BindExtraTexture(shader, location, _textures.Prepare(material.ResolveTexture(property.Name)));
                    break;
            }
        }
    }

    /// <summary>
    /// Gives a sampler one of the batch's extra texture units. rlgl hands out a unit per distinct texture and
    /// ignores a texture it already placed, so a second sampler of the same texture is pointed at that unit here.
    /// </summary>
    private void BindExtraTexture(Raylib_cs.Shader shader, int location, uint texture)
    {
        var unit = _extraTextures.IndexOf(texture);
        if (unit >= 0)
        {
            SetShaderValue(shader, location, 1 + unit, ShaderUniformDataType.Int);
            return;
        }
        if (_extraTextures.Count == MaxExtraTextures)
        {
            Log.Error($"Shader {shader.Id} samples more than {MaxExtraTextures} extra textures; the rest read the main one");
            return;
        }
        _extraTextures.Add(texture);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformSampler(location, texture);
    }

    private static void ApplyStencil(StencilState stencil)
    {
        if (stencil.IsDisabled)
        {
            Gl.Disable(Gl.StencilTest);
            return;
        }
        Gl.Enable(Gl.StencilTest);
        Gl.StencilFunc(Gl.Comparison(stencil.Compare), stencil.Reference, (uint)stencil.ReadMask);
        Gl.StencilOp(Keep, Keep, Gl.Operation(stencil.Pass));
        Gl.StencilMask((uint)stencil.WriteMask);
    }

    private void RestoreScreenProjection()
    {
        Rlgl.Viewport(0, 0, _screenWidth, _screenHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _screenWidth, _screenHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    protected override void Dispose(bool disposing)
    {
        _textures.Dispose();
        _screenCopy.Dispose();
        _partialCheck?.Dispose();
        _shaders.Dispose();
        _fonts.Dispose();
    }
}
