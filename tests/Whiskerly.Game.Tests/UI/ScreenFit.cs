using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.UI;

/// <summary>
/// What a window of one shape shows of the screen now on it: every button and text in view (on an enabled canvas, not
/// faded out) with its box in screen pixels, and the proportions of every picture, by the element's path.
/// </summary>
public sealed record ScreenFit(string Screen, IReadOnlyList<(string Path, Rect Box)> Controls,
    IReadOnlyDictionary<string, float> PictureAspects)
{
    private const float Slack = 1f;

    public static ScreenFit Take(string screen)
    {
        Canvas.ForceUpdateCanvases();
        var controls = new List<(string, Rect)>();
        foreach (var selectable in EngineObject.FindObjectsOfType<Selectable>())
            if (Shown(selectable.GameObject) && Unmasked(selectable.Transform, selectable.GetComponent<RectTransform>()!.ScreenRect) is { } box)
                controls.Add((PathOf(selectable.Transform), box));
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
            if (Shown(text.GameObject) && !string.IsNullOrWhiteSpace(text.Value) && Unmasked(text.Transform, Words(text)) is { } box)
                controls.Add((PathOf(text.Transform), box));
        var aspects = new Dictionary<string, float>();
        foreach (var image in EngineObject.FindObjectsOfType<Image>())
        {
            if (!Shown(image.GameObject) || image.Sprite is null || image.Type != ImageType.Simple) continue;
            if (image.PreserveAspect || image.EnvelopeAspect) continue;
            var box = image.RectTransform.ScreenRect;
            if (box.Width > 1 && box.Height > 1) aspects.TryAdd(PathOf(image.Transform), box.Width / box.Height);
        }
        return new ScreenFit(screen, controls, aspects);
    }

    /// <summary>Where a text's words are drawn, in screen pixels: its box, narrowed to the laid-out lines.</summary>
    private static Rect Words(Text text)
    {
        var box = text.RectTransform.ScreenRect;
        if (text.Block is not { } block) return box;
        var name = text.Alignment.ToString();
        var across = name.Contains("Left") ? 0 : name.Contains("Right") ? 1 : 0.5f;
        var down = name.StartsWith("Upper") ? 1 : name.StartsWith("Lower") ? 0 : 0.5f;
        var size = new Vector2(MathF.Min(block.TextWidth, box.Width), MathF.Min(block.TextHeight, box.Height));
        var min = box.Min + (box.Size - size) * new Vector2(across, down);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Every control in view lies wholly inside the window; one wholly outside is on another page.</summary>
    public void AssertInside(int width, int height)
    {
        var cut = Controls.Where(control => Overlaps(control.Box, width, height) && !Inside(control.Box, width, height))
            .Select(control => $"{control.Path} at {control.Box}").ToList();
        Assert.True(cut.Count == 0, $"{Screen} at {width}×{height} cuts {string.Join("; ", cut)}");
    }

    /// <summary>Every picture keeps the proportions it has on the reference screen.</summary>
    public void AssertSameProportionsAs(ScreenFit reference, int width, int height)
    {
        var stretched = PictureAspects
            .Where(picture => reference.PictureAspects.TryGetValue(picture.Key, out var aspect) && MathF.Abs(MathF.Log(picture.Value / aspect)) > 0.03f)
            .Select(picture => $"{picture.Key} {reference.PictureAspects[picture.Key]:0.00} → {picture.Value:0.00}").ToList();
        Assert.True(stretched.Count == 0, $"{Screen} at {width}×{height} stretches {string.Join("; ", stretched)}");
    }

    /// <summary>Every figure of the sheet's scenario that is drawn lies wholly inside the window (an empty particle system draws nothing).</summary>
    public static void AssertFiguresWhole(string screen, int width, int height)
    {
        var figures = EngineObject.FindObjectsOfType<Fernquist.Game.ScenarioSystem.ScenarioEntity>().Where(figure => figure.IsPartOfThisScenario).ToList();
        Assert.NotEmpty(figures);
        var cut = new List<string>();
        foreach (var figure in figures)
            foreach (var renderer in figure.GetComponentsInChildren<Renderer>())
                if (renderer.Enabled && renderer.GameObject.ActiveInHierarchy && renderer.Bounds.Size != Vector3.Zero &&
                    OnScreen(renderer.Bounds) is var box && !Inside(box, width, height))
                    cut.Add($"{PathOf(renderer.Transform)} at {box}");
        Assert.True(cut.Count == 0, $"{screen} at {width}×{height} cuts {string.Join("; ", cut)}");
    }

    /// <summary>The box of a world object on the main camera's screen, in pixels.</summary>
    public static Rect OnScreen(Bounds bounds)
    {
        var camera = Camera.Main!;
        var min = camera.WorldToScreenPoint(bounds.Min);
        var max = camera.WorldToScreenPoint(bounds.Max);
        return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    public static bool Inside(Rect box, int width, int height) =>
        box.X >= -Slack && box.Y >= -Slack && box.Max.X <= width + Slack && box.Max.Y <= height + Slack;

    public static bool Overlaps(Rect box, int width, int height) =>
        box.Max.X > Slack && box.Max.Y > Slack && box.X < width - Slack && box.Y < height - Slack;

    /// <summary>Active, on an enabled canvas and not faded out.</summary>
    public static bool Shown(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy) return false;
        var alpha = 1f;
        for (var node = gameObject.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<Canvas>() is { } canvas && !canvas.Enabled) return false;
            if (node.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        }
        if (gameObject.GetComponent<Graphic>() is { } graphic) alpha *= graphic.Color.A;
        return alpha > 0.05f && gameObject.GetComponent<RectTransform>()?.RootCanvas is not null;
    }

    /// <summary>
    /// What a mask around it (a scrolling row's viewport) leaves of a box: null when it hides it all (a sketchbook
    /// further along the row is on another frame), else the box cut to the mask.
    /// </summary>
    private static Rect? Unmasked(Transform transform, Rect box)
    {
        for (var node = transform.Parent; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<RectMask2D>() is not { IsActiveAndEnabled: true }) continue;
            var mask = node.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var min = Vector2.Max(box.Min, mask.Min);
            var max = Vector2.Min(box.Max, mask.Max);
            if (max.X - min.X <= Slack || max.Y - min.Y <= Slack) return null;
            box = Rect.FromMinMax(min, max);
        }
        return box;
    }

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var node = transform; node is not null; node = node.Parent) names.Add(node.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
