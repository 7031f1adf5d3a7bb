/*
 * Registers the game's shaders with the engine, each under its name with default property values,
 * keywords and a stencil flag. Register makes one Add call per shader; Add has Read fetch the
 * fragment source and splice in its includes, then hands the finished shader over. Property groups
 * that several shaders need come from small helpers, so a default changed there changes for all
 * shaders that use the group. A file that cannot be read does not stop the others: its shader is
 * still registered, but without source.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Whiskerly.Engine;

namespace Whiskerly.Content.Shaders;

/// <summary>
/// The game's shaders: their names, the inputs and keywords each reads, and their GLSL files under assets/shaders.
/// A line <c>#include "file"</c> in a shader file is replaced by that file of the same folder.
/// </summary>
public static partial class GameShaders
{
    public const string PaintableCanvas = "Korvane/PaintableCanvas";
    public const string Mask = "Korvane/Mask";
    public const string ShadowMask = "Korvane/ShadowMask";
    public const string Stroke = "Korvane/Stroke";
    public const string CheckArea = "Korvane/CheckArea";
    public const string BackgroundElement = "Korvane/BackgroundElement";
    public const string UiDefault = "UI/Default";
    /// <summary>
    /// Taken from PaperImage, so that the class and the registration cannot drift apart on the
    /// name.
    /// </summary>
    public const string PaperUiPanel = Fernquist.Game.UI.IngameUI.PaperImage.SHADER_NAME;

    /// <summary>
    /// Used twice: as ShadowMask's tint and as the default colour of the custom shadow. A change
    /// here moves both.
    /// </summary>
    private static readonly Color SoftShadow = new(0.23f, 0.16f, 0.12f, 0.22f);

    public static void Register()
    {
        Add(SpriteRenderer.DefaultShaderName, "sprite.fs", usesStencil: false, [], Picture(Color.White));
        // The same file as the default sprite shader; only the name and the stencil flag differ.
        Add(UiDefault, "sprite.fs", usesStencil: true, [], Picture(Color.White));
        Add(Fernquist.Utils.BatchingSystem.FigurePicture.SHADER_NAME, "sprite_premultiplied.fs", usesStencil: false, [], Picture(Color.White));
        // The names come from PaperImage's constants, but nothing puts them into the GLSL text:
        // after a rename there, paper_ui_panel.fs must be changed by hand.
        Add(PaperUiPanel, "paper_ui_panel.fs", usesStencil: true,
            [Fernquist.Game.UI.IngameUI.PaperImage.FIRST_MAP_PAPER_SHADER_KEYWORD, Fernquist.Game.UI.IngameUI.PaperImage.SECOND_MAP_PAPER_SHADER_KEYWORD],
        [
            .. Picture(Color.White), ShaderProperty.Texture(Fernquist.Game.UI.IngameUI.PaperImage.SECOND_MAP_SHADER_PROPERTY, Color.Clear),
            ShaderProperty.Color(Fernquist.Game.UI.IngameUI.PaperImage.SECOND_MAP_COLOR_SHADER_PROPERTY, Color.Clear), .. Paper,
        ]);
        // Unlike the other users of Picture, a canvas without a texture defaults to clear, not
        // white.
        Add(PaintableCanvas, "paintable_canvas.fs", usesStencil: true, ["STICKER_MODE", .. CutoffKeywords, .. ShadowKeywords],
        [
            .. Picture(Color.Clear), ShaderProperty.Texture("_DecalTex", Color.Clear), ShaderProperty.Float("_AlphaValue", 1),
            .. Cutoff(0.7f), .. Shadow, .. Paper,
        ]);
        Add(Mask, "mask.fs", usesStencil: true, [], [.. Picture(Color.White), .. Cutoff(0.5f), .. Paper]);
        Add(ShadowMask, "shadow_mask.fs", usesStencil: true, [],
            [ShaderProperty.Texture(Material.MainTextureName, Color.White), ShaderProperty.Color(Material.ColorName, SoftShadow)]);
        Add(Stroke, "stroke.fs", usesStencil: true, [],
            [ShaderProperty.Texture(Material.MainTextureName, Color.White), ShaderProperty.Color(Material.ColorName, Color.White)]);
        // The two animation colours are the same white and differ only in alpha, 0 against 0.6.
        Add(CheckArea, "check_area.fs", usesStencil: true, ["_IS_RUNNING_IN_EDITOR", .. CutoffKeywords],
        [
            ShaderProperty.Texture(Material.MainTextureName, Color.Clear), ShaderProperty.Texture("_PaintTex", Color.Clear),
            ShaderProperty.Color("_Anim_0_Color", new Color(1, 1, 1, 0)), ShaderProperty.Color("_Anim_1_Color", new Color(1, 1, 1, 0.6f)),
            ShaderProperty.Float("_AnimationSpeed", 3), .. Cutoff(0.7f),
        ]);
        Add(BackgroundElement, "background_element.fs", usesStencil: true, ["FADED_EDGE", .. ShadowKeywords],
        [
            .. Picture(Color.White), ShaderProperty.Vector("_CameraCenter"), ShaderProperty.Float("_FadeStart", 4),
            ShaderProperty.Float("_FadeEnd", 9), .. Shadow, .. Paper,
        ]);
    }

    /// <summary>
    /// A new array at each access, so shaders that spread it into their lists share no array.
    /// </summary>
    private static string[] CutoffKeywords => ["USE_CUTOFF"];

    private static string[] ShadowKeywords => ["ENABLE_SHADOWS", "USE_CUSTOM_SHADOW"];

    /// <summary>
    /// The caller chooses only what stands in for a missing texture; the tint starts white.
    /// </summary>
    private static ShaderProperty[] Picture(Color unset) =>
        [ShaderProperty.Texture(Material.MainTextureName, unset), ShaderProperty.Color(Material.ColorName, Color.White)];

    private static ShaderProperty[] Cutoff(float value) => [ShaderProperty.Float("_Cutoff", value)];

    private static ShaderProperty[] Shadow =>
    [
        ShaderProperty.Vector("_CustomShadowDirection", new Vector4(0.7f, -0.7f, 0, 0)),
        ShaderProperty.Color("_CustomShadowColor", SoftShadow), ShaderProperty.Float("_CustomShadowLength", 0.015f),
    ];

    /// <summary>The global paper values of the sketchbook; unset, the paper has no grain.</summary>
    private static ShaderProperty[] Paper =>
    [
        ShaderProperty.Texture("_SketchBookDetail", Color.White), ShaderProperty.Float("_SketchBookDetail_Density", 5),
        ShaderProperty.Vector("_SketchBookDetail_ST", new Vector4(1, 1, 0, 0)),
    ];

    private static void Add(string name, string file, bool usesStencil, string[] keywords, ShaderProperty[] properties)
    {
        var fragment = Read(file, name);
        // A null source still goes into the registered shader, so its name stays known after a
        // failed read.
        var source = fragment is null ? null : new ShaderSource(null, fragment);
        Shader.Register(new Shader(name, properties, keywords, source, usesStencil));
    }

    /// <summary>The file with its includes in place; null (logged) when a file cannot be read.</summary>
    private static string? Read(string file, string shaderName)
    {
        var path = ContentAssets.PathOf(Path.Combine("shaders", file));
        try
        {
            var text = File.ReadAllText(path);
            // The matches come from the text as first read, so replacing inside the loop does not
            // disturb them. Nested includes need no second scan, since the recursive call returns
            // them already in place.
            foreach (Match include in IncludeLine().Matches(text))
            {
                // Only the file name is kept: "common/paper.glsl" is read as "paper.glsl" from the
                // shaders folder. Files must not include one another in a circle, as the recursion
                // ends only at a file without includes.
                var included = Read(Path.GetFileName(include.Groups[1].Value), shaderName);
                // The failed inner call has already logged its own path; one missing include
                // leaves the whole shader without source.
                if (included is null) return null;
                // Replaces every identical line at once, so a file included twice appears in both
                // places.
                text = text.Replace(include.Value, included);
            }
            return text;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Missing files and folders arrive here as IOException. Any other exception leaves
            // Register, and the shaders after this one stay unregistered.
            Log.Error($"Shader '{shaderName}': {path} cannot be read ({error.Message}); it draws in magenta");
            return null;
        }
    }

    /// <summary>
    /// The directive must start its line, so an indented or commented-out one is left alone. The
    /// \s* also takes in a carriage return, without which $ would not match in files with Windows
    /// line ends.
    /// </summary>
    [GeneratedRegex("""^#include "([^"]+)"\s*$""", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();
}
