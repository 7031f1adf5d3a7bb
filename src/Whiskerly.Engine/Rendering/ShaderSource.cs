namespace Whiskerly.Engine;

/// <summary>
/// A shader's program for the desktop backend, in GLSL 330. Without a vertex stage the backend's standard one is used:
/// it passes the world position, the texture coordinate and the vertex colour on to the fragment stage.
/// </summary>
public sealed record ShaderSource(string? Vertex, string Fragment);
