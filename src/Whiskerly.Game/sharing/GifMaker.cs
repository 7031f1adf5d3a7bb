using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// The GIF maker: a finished sheet recorded as a looping GIF to share. For now it holds the parents' setting that
/// allows it (stored as "GIF_ALLOWED", 1 = allowed, a missing key reads as allowed); the recording comes with its own
/// issue.
/// </summary>
public static class GifMaker
{
    public const string GIF_ALLOWED_KEY = "GIF_ALLOWED";

    private static readonly RunLocal<bool?> _isGifAllowedOn = new();

    public static bool IsGifAllowed
    {
        get => _isGifAllowedOn.Value ??= Prefs.GetInt(GIF_ALLOWED_KEY, 1) == 1;
        set
        {
            _isGifAllowedOn.Value = value;
            Prefs.SetInt(GIF_ALLOWED_KEY, value ? 1 : 0);
        }
    }
}
