using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// One input a shader reads, with the value it takes when neither the material nor a global value sets it. A texture
/// input defaults to a 1×1 picture of <see cref="DefaultTextureColor"/> and brings a scale-and-offset input of its own,
/// its name + "_ST" (scale in x, y; offset in z, w).
/// </summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default)
{
    public static ShaderProperty Int(string name, int value = 0) => new(name, ShaderPropertyType.Int, new Vector4(value, 0, 0, 0));

    public static ShaderProperty Float(string name, float value = 0) => new(name, ShaderPropertyType.Float, new Vector4(value, 0, 0, 0));

    public static ShaderProperty Vector(string name, Vector4 value = default) => new(name, ShaderPropertyType.Vector, value);

    public static ShaderProperty Color(string name, Color value) =>
        new(name, ShaderPropertyType.Color, new Vector4(value.R, value.G, value.B, value.A));

    public static ShaderProperty Texture(string name, Color defaultColor) =>
        new(name, ShaderPropertyType.Texture, new Vector4(defaultColor.R, defaultColor.G, defaultColor.B, defaultColor.A));

    public Color DefaultTextureColor => new(Default.X, Default.Y, Default.Z, Default.W);
}
