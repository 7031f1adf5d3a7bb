/*
 * Gives a scene a main camera at z -10 and a grained paper quad at the origin. The two methods
 * share no state, so either may run first, and the scene's own content goes between them in depth
 * or order.
 */
using System.Numerics;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>The world of the logo and the trailer: a camera looking at the warm grained paper, which reaches past the widest screen.</summary>
internal static class PaperBackdrop
{
    /// <summary>
    /// Half extents: the sheet spans 32 by 18 world units, centred on the origin where the camera
    /// also points.
    /// </summary>
    private static readonly Vector2 PaperHalfSize = new(16, 9);
    private const float GrainRepeat = 10;
    private const int PaperOrder = -100;

    public static Camera AddCamera(float orthographicSize)
    {
        var camera = ScreenShape.KeepReferenceWidth(new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = PaperTexture.PaperColor;
        return camera;
    }

    public static void AddPaper()
    {
        var paper = new GameObject("Paper");
        paper.AddComponent<MeshFilter>().Mesh = ShapeMeshes.Quad(PaperHalfSize, "Paper", uvRepeat: GrainRepeat);
        var renderer = paper.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { MainTexture = PaperTexture.Create() };
        renderer.SortingOrder = PaperOrder;
    }
}
