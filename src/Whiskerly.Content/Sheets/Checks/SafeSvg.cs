using Svg;

namespace Whiskerly.Content.Sheets.Checks;

/// <summary>
/// Opens SVG documents from bytes already read, with the library told to fetch nothing from elsewhere (no pictures,
/// elements or entities from other files or the network). Pages are checked for outside references before they get
/// here (<see cref="SvgCheck"/>); this is the second lock on the same door.
/// </summary>
public static class SafeSvg
{
    static SafeSvg()
    {
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
    }

    /// <exception cref="Exception">Whatever the library throws on a file it cannot read.</exception>
    public static SvgDocument Open(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return SvgDocument.Open<SvgDocument>(stream);
    }
}
