using Fernquist.Paint;

namespace Whiskerly.Content.Settings;

/// <summary>The shipped global settings.</summary>
public static class GlobalSettingsAsset
{
    public static GlobalSettings Create() => new();
}
