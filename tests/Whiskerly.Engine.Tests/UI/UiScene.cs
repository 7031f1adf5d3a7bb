/*
 * Builds the smallest scene in which UI input works: a running engine, a registered sprite shader,
 * an event system and a canvas that catches rays. The constructor sets these up in that order, and
 * the static helpers then add further canvases, images and controls to the same running engine.
 * Disposing the scene disposes the engine fixture that holds the host.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.UI;

/// <summary>A headless 1280×720 run with one scaled canvas (reference 1920×1080) and an event system.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Engine = new EngineFixture();
        Shader.Register(new Shader(SpriteRenderer.DefaultShaderName, [ShaderProperty.Texture("_MainTex", Color.White)], [], null));
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = NewCanvas("Canvas", 0);
    }

    public EngineFixture Engine { get; }

    public HeadlessHost Host => Engine.Host;

    public Canvas Canvas { get; }

    /// <summary>
    /// A higher order puts the canvas in front of the scene's own, which has order 0.
    /// </summary>
    public static Canvas NewCanvas(string name, int order)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An image pinned to a point of its parent, in reference pixels.</summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// The control shares its object with an image, which gives the pointer an area to hit.
    /// </summary>
    public static T Control<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new() =>
        Box(name, parent, anchor, position, size).GameObject.AddComponent<T>();

    public void Dispose() => Engine.Dispose();
}
