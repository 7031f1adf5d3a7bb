namespace Whiskerly.Content.Sheets;

/// <summary>
/// What a sheet's scene is built from: its compiled sheet (from the cache, or made now) with its pictures unpacked,
/// or why it cannot be made. Preparing touches no world, so a background load does it on a worker thread while the
/// loader's panel slides in.
/// </summary>
public sealed record PreparedSheet(CompiledSheet? Sheet, string? Error, SheetPictures Pictures)
{
    /// <summary>Share of the preparation's progress that reading (or making) the compiled sheet stands for.</summary>
    private const float CompiledShare = 0.5f;

    public static PreparedSheet Prepare(SheetSource source, Action<float> report)
    {
        var sheet = source.Compiled(out var error);
        report(CompiledShare);
        var pictures = sheet is null ? SheetPictures.None : SheetPictures.Unpack(sheet, share => report(CompiledShare + (1 - CompiledShare) * share));
        return new PreparedSheet(sheet, error, pictures);
    }
}
