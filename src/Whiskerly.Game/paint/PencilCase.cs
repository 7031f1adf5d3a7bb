using System.Globalization;
using Fernquist.Analytics;
using Fernquist.Paint.Input;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>
/// The painting state every canvas reads for every stamp: brush, brush size, colour and eraser mode. The state is
/// kept for the run and outlives scenes; the component (one per sheet scene) applies the tools' announcements to it and counts
/// the colours the child used on the sheet.
/// </summary>
public sealed class PencilCase : Behaviour
{
    /// <summary>Size preset of the element being painted: each step adds 3 to the brush size.</summary>
    public enum GlobalBrushSizeValue
    {
        VERY_LOW = 0,
        LOW = 1,
        MEDIUM = 2,
        HIGH = 3,
        VERY_HIGH = 4,
    }

    /// <summary>How often one colour was taken up again after another.</summary>
    [Serializable]
    public sealed class UsedColorsElements
    {
        public Color color;
        public int count;
    }

    private static readonly RunLocal<Brush?> SelectedBrushOfRun = new();
    private static readonly RunLocal<int> BrushSizeOfRun = new();

    [NonSerialized] private Color _lastColor;
    [NonSerialized] private List<UsedColorsElements> _usedColors = new();

    public static Color BrushColor
    {
        get => BrushColorOfRun.Value;
        private set => BrushColorOfRun.Value = value;
    }

    private static readonly RunLocal<Color> BrushColorOfRun = new();

    public static Brush? SelectedBrush => SelectedBrushOfRun.Value;

    public static int BrushSize => BrushSizeOfRun.Value;

    public static GlobalBrushSizeValue GlobalSizeDefaultValue
    {
        get => _globalSizeDefaultValue.Value;
        set => _globalSizeDefaultValue.Value = value;
    }

    // Set by the element being painted; a new run starts from the smallest preset.
    private static readonly RunLocal<GlobalBrushSizeValue> _globalSizeDefaultValue = new(GlobalBrushSizeValue.VERY_LOW);

    public static bool Erase
    {
        get => EraseOfRun.Value;
        private set => EraseOfRun.Value = value;
    }

    private static readonly RunLocal<bool> EraseOfRun = new();

    /// <summary>Colours used on this sheet, in order of first use.</summary>
    public IReadOnlyList<UsedColorsElements> UsedColors => _usedColors;

    protected override void Awake() => BrushSizeOfRun.Value = Global.GetGlobalSettings?.BrushSize ?? 1;

    protected override void OnEnable()
    {
        Raycaster.OnPlayerDraw += HandleDraw;
        BrushPicker.OnBrushChanged += HandleOnBrushChanged;
        BrushSizeSlider.OnBrushSizeChanged += HandleOnBrushSizeChanged;
        ColorPicker.OnColorChanged += HandleOnColorChanged;
        Eraser.OnEraseMode += HandleOnEraserMode;
        AnalyticsSubSystem.OnGatherSheetStats += HandleOnGatherSheetStats;
    }

    protected override void OnDisable()
    {
        Raycaster.OnPlayerDraw -= HandleDraw;
        BrushPicker.OnBrushChanged -= HandleOnBrushChanged;
        BrushSizeSlider.OnBrushSizeChanged -= HandleOnBrushSizeChanged;
        ColorPicker.OnColorChanged -= HandleOnColorChanged;
        Eraser.OnEraseMode -= HandleOnEraserMode;
        AnalyticsSubSystem.OnGatherSheetStats -= HandleOnGatherSheetStats;
    }

    public static void HandleOnBrushChanged(Brush brush)
    {
        SelectedBrushOfRun.Value?.Dispose();
        SelectedBrushOfRun.Value = brush;
        brush.UpdateResolution(BrushSize);
    }

    public static void HandleOnBrushSizeChanged(int size)
    {
        BrushSizeOfRun.Value = Math.Max(1, size + 3 * (int)GlobalSizeDefaultValue);
        Log.Debug("Brush size: " + BrushSizeOfRun.Value);
        if (SelectedBrushOfRun.Value is not null) HandleOnBrushChanged(SelectedBrushOfRun.Value);
    }

    public static void HandleOnColorChanged(ShadeData shade)
    {
        BrushColor = shade.paintColor;
        Log.Debug($"Brush colour: {ColorText(BrushColor)}");
    }

    public static void HandleOnEraserMode(Color color, bool on)
    {
        Erase = on;
        if (on) BrushColor = color;
    }

    private void HandleDraw()
    {
        if (BrushColor == _lastColor) return;
        _lastColor = BrushColor;
        var text = ColorText(BrushColor);
        var entry = _usedColors.FirstOrDefault(e => string.Equals(ColorText(e.color), text, StringComparison.Ordinal));
        if (entry is null) _usedColors.Add(new UsedColorsElements { color = BrushColor, count = 1 });
        else entry.count++;
    }

    /// <summary>The colour taken up most often wins; among equal counts, the one used first.</summary>
    private void HandleOnGatherSheetStats()
    {
        if (_usedColors.Count == 0) return;
        var dominant = _usedColors[0];
        foreach (var entry in _usedColors)
            if (entry.count > dominant.count) dominant = entry;
        AnalyticsSubSystem.sheetStats.usedColors = _usedColors.Count;
        AnalyticsSubSystem.sheetStats.dominantColor = ColorText(dominant.color);
    }

    public static string ColorText(Color color) =>
        string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", color.R, color.G, color.B, color.A);
}
