using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>The pictures of the menu's controls: assets/ui/icons/menu/.</summary>
public static class MenuIcons
{
    /// <summary>A palette with a brush across it: let's paint.</summary>
    public static Sprite Paint() => Icon("paint");

    public static Sprite Settings() => Icon("settings");

    /// <summary>A round sticker with a star, its edge peeling.</summary>
    public static Sprite Stickers() => Icon("stickers");

    /// <summary>A small wooden house with a round door: the hamster's home.</summary>
    public static Sprite HamsterHouse() => Icon("hamster-house");

    public static Sprite Back() => Icon("back");

    public static Sprite Forward() => Icon("forward");

    /// <summary>A chunky chevron for stepping through a panel's frames.</summary>
    public static Sprite ChevronLeft() => Icon("chevron-left");

    public static Sprite ChevronRight() => Icon("chevron-right");

    public static Sprite Close() => Icon("close");

    public static Sprite Music() => Icon("music");

    public static Sprite Sound() => Icon("sound");

    /// <summary>A strip of film: moving pictures to share.</summary>
    public static Sprite Gif() => Icon("gif");

    public static Sprite Bell() => Icon("bell");

    /// <summary>A round globe: the language of the words.</summary>
    public static Sprite Language() => Icon("language");

    /// <summary>A speech bubble: the language of the hamster's voice.</summary>
    public static Sprite Voice() => Icon("voice");

    public static Sprite Padlock() => Icon("padlock");

    /// <summary>The mark of a switch that is on: a white tick.</summary>
    public static Sprite SwitchOn() => Icon("switch-on");

    /// <summary>The mark of a switch that is off: a white cross.</summary>
    public static Sprite SwitchOff() => Icon("switch-off");

    /// <summary>The play badge of a sketchbook: a triangle on a sunny disc.</summary>
    public static Sprite Play() => Icon("play");

    /// <summary>The sticker not yet earned: a soft grey sticker with a question mark.</summary>
    public static Sprite LockedSticker() => Icon("locked-sticker");

    /// <summary>A paintbrush: how much painting a sketchbook holds.</summary>
    public static Sprite FeaturePaint() => Icon("feature-paint");

    /// <summary>A pointing hand: how much there is to tap and play.</summary>
    public static Sprite FeatureInteractions() => Icon("feature-interactions");

    /// <summary>A glowing bulb: how much there is to learn.</summary>
    public static Sprite FeatureEducation() => Icon("feature-education");

    /// <summary>A plain page with soft lines: a sheet whose picture is not there.</summary>
    public static Sprite BlankSheet() => Icon("blank-sheet");

    private static Sprite Icon(string name) => IconPicture.Load("menu/" + name);
}
