using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>The global shader values and keywords of one running game (see <see cref="Shader"/>).</summary>
internal sealed class ShaderGlobals
{
    /// <summary>Floats, ints, vectors and colours, all kept as four numbers.</summary>
    public Dictionary<string, Vector4> Numbers { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Texture> Textures { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Keywords { get; } = new(StringComparer.Ordinal);
}
