using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>A screen that shows what the renderer can do (--scene RenderDemo).</summary>
public static class RenderDemo
{
    public const string Name = "RenderDemo";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -1);
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Color.FromHex("#FAF4E8");

        var sprite = new GameObject("Disc").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(RenderDemoArt.Disc("Disc", SkiaSharp.SKColor.Parse("#F4A6A0")), 100);
        sprite.Transform.Position = new Vector3(-3, 1, 0);

        var mesh = new Mesh { Name = "Fan", Vertices = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0)] };
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.Colors32 = [new(255, 200, 120), new(160, 200, 240), new(200, 160, 230), new(150, 220, 170)];
        var quad = new GameObject("Quad");
        quad.AddComponent<MeshFilter>().Mesh = mesh;
        quad.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName));
        quad.Transform.Position = new Vector3(1, -1, 0);
    }
}
