/*
 * Checks how a Material settles the values a draw uses: numbers, textures, keywords and the
 * stencil. The Resolve methods look beyond the material to the shader's static globals and
 * defaults, while GetFloat and IsKeywordEnabled are used to see what the material itself holds.
 * Most tests share PaperShader, whose declared inputs supply the defaults. A fixture surrounds
 * each test because the globals are static.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// The defaults differ from the values the tests set, so a result shows where it came from.
    /// usesStencil must be on for the stencil numbers to be resolved.
    /// </summary>
    private static Shader PaperShader() => new("Test/Paper",
        [ShaderProperty.Float("_Cutoff", 0.5f), ShaderProperty.Float("_Grain", 1), ShaderProperty.Texture("_DetailTex", Color.Clear)],
        ["USE_CUTOFF"], source: null, usesStencil: true);

    [Fact]
    public void An_input_comes_from_the_material_else_the_global_value_else_the_shader_default()
    {
        var material = new Material(PaperShader());
        Shader.SetGlobalFloat("_Grain", 3);
        Shader.SetGlobalFloat("_Cutoff", 0.9f);
        material.SetFloat("_Cutoff", 0.7f);

        // _Cutoff has all three sources, and the material's 0.7 beats the global 0.9 and the
        // default 0.5. _Grain is not set on the material, so the global 3 beats the default 1.
        Assert.Equal(0.7f, material.ResolveNumber("_Cutoff").X);
        Assert.Equal(3f, material.ResolveNumber("_Grain").X);
        Assert.Equal(0f, material.ResolveNumber("_Unknown").X);
        // A texture's _ST input holds its scale in the first two numbers and its offset in the
        // last two; unset, that is scale 1 and offset 0.
        Assert.Equal(new Vector4(1, 1, 0, 0), material.ResolveNumber("_DetailTex_ST"));
        Assert.Equal(new Color32(0, 0, 0, 0), ((Texture2D)material.ResolveTexture("_DetailTex")).GetPixel32(0, 0));
        Assert.True(material.HasProperty("_Cutoff"));
        Assert.False(material.HasProperty("_Unknown"));
    }

    [Fact]
    public void A_keyword_is_on_when_the_material_or_the_globals_have_it()
    {
        var material = new Material(PaperShader());
        Assert.False(material.ResolveKeyword("USE_CUTOFF"));

        Shader.EnableKeyword("USE_CUTOFF");
        Assert.True(material.ResolveKeyword("USE_CUTOFF"));
        // Resolving takes the globals in, but this question is about the material alone, which has
        // not been given the keyword.
        Assert.False(material.IsKeywordEnabled("USE_CUTOFF"));

        // The global one goes off first, so the last check can pass only through the material's
        // own keyword.
        Shader.DisableKeyword("USE_CUTOFF");
        material.EnableKeyword("USE_CUTOFF");
        Assert.True(material.ResolveKeyword("USE_CUTOFF"));
    }

    [Fact]
    public void A_copy_keeps_the_values_but_changes_alone()
    {
        var original = new Material(PaperShader());
        original.SetFloat("_Cutoff", 0.2f);
        original.EnableKeyword("USE_CUTOFF");
        original.SetTextureOffset("_DetailTex", new Vector2(0.25f, 0));

        var copy = new Material(original);
        // The changes are made to the copy and looked for in the original, which would show them
        // if the two shared their tables.
        copy.SetFloat("_Cutoff", 0.8f);
        copy.DisableKeyword("USE_CUTOFF");

        Assert.Equal(0.2f, original.GetFloat("_Cutoff"));
        Assert.True(original.IsKeywordEnabled("USE_CUTOFF"));
        Assert.Equal(new Vector2(0.25f, 0), copy.GetTextureOffset("_DetailTex"));
        Assert.Equal(Vector2.One, copy.GetTextureScale("_DetailTex"));
    }

    /// <summary>
    /// The numbers go in as plain ints and must come out as the named members: compare 5 is
    /// Greater, 7 GreaterEqual and 8 Always, pass 2 is Replace and 4 DecrementSaturate.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 4, CompareFunction.GreaterEqual, StencilOperation.DecrementSaturate)]
    [InlineData(2, 5, 2, CompareFunction.Greater, StencilOperation.Replace)]
    [InlineData(0, 8, 4, CompareFunction.Always, StencilOperation.DecrementSaturate)]
    public void The_stencil_inputs_use_the_pipelines_numbering(int reference, int compare, int pass, CompareFunction expectedCompare,
        StencilOperation expectedPass)
    {
        var material = new Material(PaperShader());
        material.SetInt(Shader.StencilReference, reference);
        material.SetInt(Shader.StencilCompare, compare);
        material.SetInt(Shader.StencilPass, pass);

        Assert.Equal(new StencilState(reference, expectedCompare, expectedPass), material.ResolveStencil());
    }

    [Fact]
    public void A_shader_without_stencil_inputs_draws_with_the_stencil_off()
    {
        var material = new Material(new Shader("Test/Plain", [], [], source: null));
        // The number is set on the material all the same; the shader's lack of stencil inputs is
        // what keeps it from counting.
        material.SetInt(Shader.StencilCompare, 3);

        Assert.True(material.ResolveStencil().IsDisabled);
    }

    [Fact]
    public void An_unknown_shader_name_gives_the_magenta_error_shader_with_one_error_line()
    {
        using var log = new LogCapture();
        Shader.Register(PaperShader());

        Assert.Equal("Test/Paper", Shader.Find("Test/Paper").Name);
        Assert.True(Shader.Find("Korvane/Nothing").IsError);
        // Asked a second time on purpose: the error shader comes back again, but the log must
        // still hold a single line for this name.
        Assert.True(Shader.Find("Korvane/Nothing").IsError);
        Assert.Single(log.Errors, e => e.Contains("Korvane/Nothing"));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_material_moves_on_its_version_only_when_a_value_or_keyword_really_changes()
    {
        var material = new Material(new Shader("Test/Versioned", [ShaderProperty.Float("_Amount", 1)], ["GLOW"], null));
        // Kept as a starting point, since setting up the material may already have moved the
        // version.
        var version = material.Version;
        material.SetFloat("_Amount", 2);
        material.EnableKeyword("GLOW");
        material.SetTexture("_MainTex", Texture2D.White);
        // One step for each of the three calls. _MainTex counts too, though the shader does not
        // declare it.
        Assert.Equal(version + 3, material.Version);

        material.SetFloat("_Amount", 2);
        material.EnableKeyword("GLOW");
        material.SetTexture("_MainTex", Texture2D.White);
        Assert.Equal(version + 3, material.Version);
    }
}
