using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Utils.UI;

/// <summary>Moves a UI element aside, by the global notch offset, on screens whose safe area is smaller than the screen.</summary>
public sealed class NotchSupport : Behaviour
{
    [NonSerialized] private RectTransform? _rect;

    public static bool HasNotch
    {
        get
        {
            var safe = Screen.SafeArea;
            return safe.Width != Screen.Width || safe.Height != Screen.Height;
        }
    }

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        var settings = Global.GetGlobalSettings;
        if (_rect is null || !(HasNotch || settings?.SimulateNotch == true)) return;
        _rect.AnchoredPosition += new Vector2(settings?.NotchOffset ?? 72, 0);
    }
}
