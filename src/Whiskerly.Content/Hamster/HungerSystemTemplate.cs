using System.Numerics;
using Fernquist.Game.Hamster;
using Whiskerly.Content.Localization;
using Whiskerly.Content.ProgressBars;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// "Prefabs/_HUNGER_SYSTEM": the hunger service and its small display in the menu's top left corner: a sunflower
/// seed, a word over a bar that empties from mint to coral, and a warning badge on the seed while the hamster starves.
/// </summary>
public static class HungerSystemTemplate
{
    public const string HUNGRY_KEY = "HUNGER_DISPLAY_HUNGRY";
    public const string FULL_KEY = "HUNGER_DISPLAY_FULL";
    public const int SortingOrder = 4;

    private static readonly Vector2 PanelSize = new(560, 132);
    private static readonly Vector2 BarSize = new(380, 52);
    private const float Margin = 32;

    /// <summary>How far down from the top the display reaches, in canvas units: what stands in that corner goes below.</summary>
    public static float DisplayBottom => Margin + PanelSize.Y;
    private const float SeedSide = 96;
    private const float TextLeft = 148;

    public static readonly Color FullColor = UiPalette.Named("tummy-full");
    public static readonly Color StarveColor = UiPalette.Named("tummy-empty");

    public static void Register() => Resources.Register(HungerSystem.ResourcePath, Build);

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate(HungerSystem.ObjectName);
        var canvasObject = GameObject.CreateTemplate("HungerCanvas");
        canvasObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>();

        var panel = UiParts.Panel("HungerDisplay", canvasObject.Transform, PanelSize);
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(Margin, -Margin), PanelSize);
        panel.RectTransform.Pivot = new Vector2(0, 1);
        var seed = UiParts.Picture("Seed", panel.Transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(SeedSide, SeedSide),
            HamsterUiArt.Load(HamsterUiArt.SEED));
        seed.RectTransform.Pivot = new Vector2(0, 0.5f);
        seed.PreserveAspect = true;
        var warning = UiParts.Picture("Warning", seed.Transform, new Vector2(1, 1), new Vector2(-4, -4), new Vector2(52, 52),
            HamsterUiArt.Load(HamsterUiArt.WARNING));
        warning.PreserveAspect = true;

        // The caption follows the hamster's state, so the hunger service sets it rather than a locale label.
        var captionRect = RectTransform.Create("Caption", panel.Transform);
        captionRect.Place(new Vector2(0, 1), new Vector2(TextLeft, -18), new Vector2(BarSize.X, 48));
        var caption = captionRect.GameObject.AddComponent<Text>();
        caption.FontSize = 36;
        caption.Color = LocaleLabels.Ink;
        var (bar, fill) = ProgressBarBuilder.BuildPlainBar("HungerBar", panel.Transform, BarSize, tinted: true);
        bar.Place(new Vector2(0, 0), new Vector2(TextLeft, 18), BarSize);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        var hunger = root.AddComponent<HungerSystem>();
        hunger.mainCanvas = canvas;
        hunger.progressImage = fill;
        hunger.infoText = caption;
        hunger.hungryKey = HUNGRY_KEY;
        hunger.fullKey = FULL_KEY;
        hunger.warning = warning.GameObject;
        hunger.fullColor = FullColor;
        hunger.starveColor = StarveColor;
        return root;
    }
}
