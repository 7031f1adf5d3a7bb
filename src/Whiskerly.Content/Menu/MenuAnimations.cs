using System.Numerics;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Animations;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The motion of the menu: the strip of three pages glides a whole page at a time (the integer "Page": -1 the
/// hamster's corner, 0 home, 1 the sketchbooks), the sketchbook page turns to the sheets of one and back, and the
/// sticker and settings panels grow in over a dim and shrink away, switching themselves off at the end.
/// </summary>
public static class MenuAnimations
{
    public const string PAGE_PARAMETER = "Page";
    public const string CLOSE_SHEETS_ANIM = "CloseSheetSelection";

    private const float PageSeconds = 0.5f;
    private const float TurnSeconds = 0.35f;
    private const float TurnDistance = 260;

    /// <summary>The page strip: its anchors move by whole screens, so a page is exactly one screen wide on any window.</summary>
    public static AnimatorController Pages()
    {
        var controller = new AnimatorController("MenuPages").AddInteger(PAGE_PARAMETER);
        var layer = controller.BaseLayer;
        var home = layer.AddState("Home", Hold("AtHome", 0));
        var right = layer.AddState("Sketchbooks", Hold("AtSketchbooks", -1));
        var left = layer.AddState("HamsterCorner", Hold("AtHamsterCorner", 1));
        layer.DefaultState = home;
        Link(home, right, (int)MenuPanelState.MENU_PANEL_RIGHT, 0, -1);
        Link(home, left, (int)MenuPanelState.MENU_PANEL_LEFT, 0, 1);
        return controller;
    }

    /// <summary>
    /// The sketchbook page: the sketchbooks slide away to the left and the sheets come in from the right on
    /// "OpenSheetSelection"; "CloseSheetSelection" turns back. Each panel's canvas group takes taps only while shown.
    /// </summary>
    public static AnimatorController SheetSelection(string sketchbooksPath, string sheetsPath)
    {
        var controller = new AnimatorController("SheetSelection")
            .AddTrigger(SketchbookButton.OPEN_SHEETS_ANIM).AddTrigger(CLOSE_SHEETS_ANIM);
        var layer = controller.BaseLayer;
        var books = layer.AddState("Sketchbooks", Turn("ShowSketchbooks", sketchbooksPath, sheetsPath, 0, 0));
        var toSheets = layer.AddState("ToSheets", Turn("ToSheets", sketchbooksPath, sheetsPath, 0, TurnSeconds));
        var sheets = layer.AddState("Sheets", Turn("ShowSheets", sketchbooksPath, sheetsPath, 1, 0));
        var toBooks = layer.AddState("ToSketchbooks", Turn("ToSketchbooks", sketchbooksPath, sheetsPath, 1, TurnSeconds));
        layer.DefaultState = books;
        books.AddTransition(toSheets).WhenTrigger(SketchbookButton.OPEN_SHEETS_ANIM);
        toSheets.AddTransition(sheets).AfterExitTime();
        sheets.AddTransition(toBooks).WhenTrigger(CLOSE_SHEETS_ANIM);
        toBooks.AddTransition(books).AfterExitTime();
        // A trigger for the page already shown is used up, so it cannot turn the page later by surprise.
        books.AddTransition(books).WhenTrigger(CLOSE_SHEETS_ANIM);
        sheets.AddTransition(sheets).WhenTrigger(SketchbookButton.OPEN_SHEETS_ANIM);
        return controller;
    }

    /// <summary>A panel over the menu: "Show" grows its dialog in over the dim; "Hide" shrinks it away and switches the panel off.</summary>
    public static AnimatorController Overlay(string name, string dialogPath)
    {
        var clips = ShowHideClips.ForPopUp(dialogPath);
        clips.Hide.AddEvent(ShowHideClips.HideSeconds, root =>
        {
            if (root.GetComponent<MenuPanelActivator>() is { } activator) activator.Enabled = false;
        });
        return ShowHideController.Create(name, clips);
    }

    /// <summary>Switches that hop in one after another when their row comes on ("Show").</summary>
    public static AnimatorController HopIn(string name, IReadOnlyList<string> paths)
    {
        var hidden = new AnimationClip(name + "Hidden");
        var hop = new AnimationClip(name + "HopIn");
        for (var i = 0; i < paths.Count; i++)
        {
            hidden.Animate(Bind.LocalScale(paths[i])).Key(0, Vector3.Zero);
            var start = i * 0.07f;
            hop.Animate(Bind.LocalScale(paths[i])).Key(0, Vector3.Zero).Key(start, Vector3.Zero).Key(start + 0.35f, Vector3.One, Ease.OutBack);
        }
        var controller = new AnimatorController(name).AddTrigger(ShowHideController.SHOW_ANIM);
        var layer = controller.BaseLayer;
        var rest = layer.AddState("Hidden", hidden);
        var hopping = layer.AddState("HopIn", hop);
        rest.AddTransition(hopping).WhenTrigger(ShowHideController.SHOW_ANIM);
        hopping.AddTransition(hopping).WhenTrigger(ShowHideController.SHOW_ANIM);
        return controller;
    }

    /// <summary>The play badge of a sketchbook: it breathes while it waits and pops when its sketchbook is chosen.</summary>
    public static AnimatorController PlayBadge()
    {
        var controller = new AnimatorController("PlayBadge").AddTrigger(SketchbookButton.ON_CLICK_ANIM);
        var layer = controller.BaseLayer;
        var breathing = layer.AddState("Breathe", EmphasisClips.Pulse());
        var popping = layer.AddState("Pop", EmphasisClips.Pop());
        breathing.AddTransition(popping).WhenTrigger(SketchbookButton.ON_CLICK_ANIM);
        popping.AddTransition(breathing).AfterExitTime();
        return controller;
    }

    /// <summary>A control that breathes slowly, over and over: the way to go on.</summary>
    public static AnimatorController Breathing(string name)
    {
        var controller = new AnimatorController(name);
        controller.BaseLayer.AddState("Breathe", EmphasisClips.Pulse());
        return controller;
    }

    private static void Link(AnimatorState home, AnimatorState away, int page, float from, float to)
    {
        var layer = home.Layer;
        var going = layer.AddState(away.Name + "In", Glide(away.Name + "In", from, to));
        var coming = layer.AddState(away.Name + "Out", Glide(away.Name + "Out", to, from));
        home.AddTransition(going).WhenInteger(PAGE_PARAMETER, AnimatorConditionMode.Equals, page);
        going.AddTransition(away).AfterExitTime();
        away.AddTransition(coming).WhenInteger(PAGE_PARAMETER, AnimatorConditionMode.NotEqual, page);
        coming.AddTransition(home).AfterExitTime();
    }

    private static PropertyBinding<float> PageOffset() =>
        Bind.Float<RectTransform>("", "PageOffset", static (strip, offset) =>
        {
            strip.AnchorMin = new Vector2(offset, 0);
            strip.AnchorMax = new Vector2(1 + offset, 1);
        });

    private static AnimationClip Hold(string name, float offset)
    {
        var clip = new AnimationClip(name);
        clip.Animate(PageOffset()).Key(0, offset);
        return clip;
    }

    private static AnimationClip Glide(string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.Animate(PageOffset()).Key(0, from).Key(PageSeconds, to, Ease.InOutCubic);
        return clip;
    }

    /// <summary>Both panels at a point of the turn: 0 shows the sketchbooks, 1 the sheets; with a duration it moves across.</summary>
    private static AnimationClip Turn(string name, string books, string sheets, float from, float seconds)
    {
        var clip = new AnimationClip(name);
        var to = seconds > 0 ? 1 - from : from;
        void Panel(string path, Func<float, float> alpha, Func<float, float> x)
        {
            var position = clip.Animate(AnimationBindings.AnchoredPosition(path)).Key(0, new Vector2(x(from), 0));
            var opacity = clip.Animate(AnimationBindings.GroupAlpha(path)).Key(0, alpha(from));
            if (seconds > 0)
            {
                position.Key(seconds, new Vector2(x(to), 0), Ease.OutCubic);
                opacity.Key(seconds, alpha(to), Ease.InOutQuad);
            }
            clip.Animate(AnimationBindings.GroupBlocksRaycasts(path)).Key(0, alpha(to) > 0.5f);
        }
        Panel(books, t => 1 - t, t => -TurnDistance * t);
        Panel(sheets, t => t, t => TurnDistance * (1 - t));
        return clip;
    }
}
