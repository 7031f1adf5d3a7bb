/*
 * Says how the four numbers of a ShaderProperty default are read.
 */
namespace Whiskerly.Engine;

public enum ShaderPropertyType
{
    Int,
    Float,
    Vector,
    Color,
    Texture,
}
