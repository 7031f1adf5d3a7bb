namespace Whiskerly.Engine.Raylib;

/// <summary>One compiled program (a shader with one set of keywords) and where its inputs live in it.</summary>
internal sealed record GpuShader(
    Raylib_cs.Shader Program,
    (ShaderProperty Property, int Location)[] Inputs);
