using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>The pictures of the pop-ups' questions and answers: assets/ui/icons/popups/.</summary>
public static class PopUpIcons
{
    /// <summary>A door standing ajar: leave the game.</summary>
    public static Sprite Door() => Icon("door");

    /// <summary>A round heart: yes, the game is loved.</summary>
    public static Sprite Heart() => Icon("heart");

    /// <summary>A clock: ask another time.</summary>
    public static Sprite Clock() => Icon("clock");

    /// <summary>A cross on a soft disc: no, thank you.</summary>
    public static Sprite NoThanks() => Icon("no-thanks");

    /// <summary>A padlock: a question only grown-ups answer.</summary>
    public static Sprite Padlock() => Icon("padlock");

    /// <summary>A screen showing a little painted hill: kept on this computer.</summary>
    public static Sprite ThisComputer() => Icon("this-computer");

    /// <summary>A shield with a tick: nothing leaves the computer.</summary>
    public static Sprite Shield() => Icon("shield");

    /// <summary>A smiling face: no accounts and no ads, just play.</summary>
    public static Sprite JustPlay() => Icon("just-play");

    /// <summary>A hand pointing up with two little ripples at its fingertip: tap here.</summary>
    public static Sprite Tap() => Icon("tap");

    private static Sprite Icon(string name) => IconPicture.Load("popups/" + name);
}
