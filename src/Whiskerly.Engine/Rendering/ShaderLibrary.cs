/*
 * Keeps shaders by exact, case-sensitive name, a later registration replacing an earlier one; a
 * lookup that finds nothing still yields a drawable shader.
 */
namespace Whiskerly.Engine;

/// <summary>The shaders registered for one running game, by name (see <see cref="Shader"/>).</summary>
internal sealed class ShaderLibrary
{
    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public void Register(Shader shader) => _shaders[shader.Name] = shader;

    public Shader Find(string name)
    {
        if (_shaders.TryGetValue(name, out var shader)) return shader;
        // Add returns true only for a name not yet reported, so repeated lookups log once.
        if (_reportedMissing.Add(name)) Log.Error($"Shader '{name}' is not registered: drawing with the magenta error shader");
        return Shader.Error;
    }
}
