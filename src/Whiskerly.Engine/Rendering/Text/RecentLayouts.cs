namespace Whiskerly.Engine;

/// <summary>
/// The last few layouts of one text, by everything a layout depends on. A text that breathes with its button is laid
/// out at the pixel size of each frame, which goes up and down by a few pixels: each size is laid out once and then
/// found again, so the breathing makes no garbage.
/// </summary>
internal sealed class RecentLayouts
{
    /// <summary>How many layouts are kept; the oldest makes room for a new one.</summary>
    public const int Kept = 8;

    private readonly (TextLayoutRequest Request, TextBlock Block)[] _kept = new (TextLayoutRequest, TextBlock)[Kept];
    private int _count;
    private int _oldest;

    public TextBlock Get(in TextLayoutRequest request)
    {
        for (var i = 0; i < _count; i++)
            if (_kept[i].Request == request) return _kept[i].Block;
        var block = TextLayout.Layout(request.Text, request.Font, request.PixelSize, request.BoxWidth, request.BoxHeight,
            request.Anchor, request.LineSpacing);
        if (_count < Kept) _kept[_count++] = (request, block);
        else
        {
            _kept[_oldest] = (request, block);
            _oldest = (_oldest + 1) % Kept;
        }
        return block;
    }
}
