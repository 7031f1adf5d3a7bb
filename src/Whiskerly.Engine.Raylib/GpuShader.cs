namespace Whiskerly.Engine.Raylib;

/// <summary>One compiled program and where its inputs and keywords live in it.</summary>
internal sealed record GpuShader(
    Raylib_cs.Shader Program,
    (ShaderProperty Property, int Location)[] Inputs,
    (string Keyword, int Location)[] Keywords);
