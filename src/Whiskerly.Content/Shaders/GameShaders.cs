using Whiskerly.Engine;

namespace Whiskerly.Content.Shaders;

/// <summary>The game's shaders: their names, the inputs and keywords each reads, and their GLSL files.</summary>
public static class GameShaders
{
    public static void Register()
    {
        Add(SpriteRenderer.DefaultShaderName, "sprite.fs", usesStencil: false, [],
            ShaderProperty.Texture(Material.MainTextureName, Color.White),
            ShaderProperty.Color(Material.ColorName, Color.White));
    }

    private static void Add(string name, string fragmentFile, bool usesStencil, string[] keywords, params ShaderProperty[] properties)
    {
        var path = ContentAssets.PathOf(Path.Combine("shaders", fragmentFile));
        ShaderSource? source = null;
        try
        {
            source = new ShaderSource(null, File.ReadAllText(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Shader '{name}': {path} cannot be read ({error.Message}); it draws in magenta");
        }
        Shader.Register(new Shader(name, properties, keywords, source, usesStencil));
    }
}
