using System.Numerics;
using Fernquist.Game.ParentalProtection;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>
/// The one settings asset every subsystem reads (resource "GLOBAL_SETTINGS"). The values here are the type's
/// defaults; the content's asset sets the shipped ones.
/// </summary>
public sealed class GlobalSettings
{
    /// <summary>Canvas pixels per world unit.</summary>
    public int Density = 854;

    /// <summary>Reference screen resolution.</summary>
    public Vector2 DefaultResolution = new(1920, 1080);

    /// <summary>Starting brush size.</summary>
    public int BrushSize = 1;

    /// <summary>Share of an element's area that must be painted for it to count as done.</summary>
    public float RequiredFill = 0.85f;

    /// <summary>Tints of a menu panel's arrow while there is a frame on its side, and at the end.</summary>
    public Color ArrowActiveColor = Color.White;
    public Color ArrowInactive = Color.White;

    /// <summary>Colour and icon of a settings switch that is on, and of one that is off.</summary>
    public Fernquist.Game.UI.Menu.MenuToggleParameters MenuToggleOn;
    public Fernquist.Game.UI.Menu.MenuToggleParameters MenuToggleOff;

    /// <summary>The picture of a sticker not yet earned.</summary>
    public Sprite? StickerButtonLockedIcon;

    /// <summary>Width in canvas pixels of the unpaintable border of every canvas.</summary>
    public int CanvasOffset = 74;

    /// <summary>Horizontal shift, in UI units, of notch-aware UI elements on notched screens.</summary>
    public int NotchOffset = 72;

    public bool SimulateNotch;

    /// <summary>Progress thresholds of one to four stars.</summary>
    public float StarLevel1 = 0.05f;
    public float StarLevel2 = 0.5f;
    public float StarLevel3 = 0.85f;
    public float StarLevel4 = 0.95f;

    /// <summary>The paper grain laid over every scene, its repeats per reference screen height, its tiling (xy) and offset (zw).</summary>
    public Texture2D? DetailMap;
    public Vector4 DetailMap_ST = new(1, 1, 0, 0);
    public float DetailMapDensity = 5;

    /// <summary>Global drop direction and length of mesh shadows.</summary>
    public Vector2 ShadowDirection = Vector2.Zero;
    public float ShadowLength = 1;

    /// <summary>Tints of selected and deselected tool buttons.</summary>
    public Color ButtonSelectedColor = Color.White;
    public Color ButtonDeselectedColor = Color.White;

    /// <summary>Click sound of buttons that have none of their own.</summary>
    public AudioClip? DefaultClickSound;

    /// <summary>The sketchbooks of the game, in menu order.</summary>
    public SketchbookContainer? SketchbookContainer;

    /// <summary>
    /// The game's page in its store (an https address), which the rating question's yes opens. Empty until the game is
    /// published, and then the rating question is never asked.
    /// </summary>
    public string StorePageAddress = "";

    /// <summary>The questions that guard the settings meant for grown-ups.</summary>
    public ParentalQuestionsContainer? ParentalQuestionsContainer;

    /// <summary>The packs of hamster items, food and things to wear.</summary>
    public Fernquist.Game.HamsterManagement.Packages.PackagesContainer? PackagesContainer;
}
