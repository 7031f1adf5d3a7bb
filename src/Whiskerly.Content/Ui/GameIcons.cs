using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>The pictures of the game's own controls (back home, play choices, next, zoom): assets/ui/icons/game/.</summary>
public static class GameIcons
{
    /// <summary>A little house: back to the menu.</summary>
    public static Sprite Home() => Icon("home");

    /// <summary>A clean page with a sparkle: start the picture again.</summary>
    public static Sprite FreshPage() => Icon("fresh-page");

    /// <summary>A paintbrush over a half-painted page: go on painting.</summary>
    public static Sprite ContinuePainting() => Icon("continue-painting");

    /// <summary>A big star: play with the finished picture.</summary>
    public static Sprite PlayStar() => Icon("play-star");

    /// <summary>A star for progress and rewards; <paramref name="lit"/> fills it with gold, else it is a soft outline.</summary>
    public static Sprite RewardStar(bool lit) => Icon(lit ? "star-lit" : "star-dim");

    public static Sprite Next() => Icon("next");

    public static Sprite Previous() => Icon("previous");

    /// <summary>A round arrow: paint this sheet again.</summary>
    public static Sprite Restart() => Icon("restart");

    public static Sprite ZoomIn() => Icon("zoom-in");

    public static Sprite ZoomOut() => Icon("zoom-out");

    /// <summary>A hand pointing right with swoosh lines behind it: pull this way.</summary>
    public static Sprite DragHand() => Icon("drag-hand");

    private static Sprite Icon(string name) => IconPicture.Load("game/" + name);
}
