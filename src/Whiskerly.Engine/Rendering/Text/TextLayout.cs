namespace Whiskerly.Engine;

/// <summary>
/// Lays text out in a box: lines break at "\n", and, when the box has a width, between words so that no line is
/// wider than the box (a word wider than the box breaks between letters). Each line is placed left, centred or
/// right, and the lines together at the top, middle or bottom, in whole pixels so letters stay crisp.
/// A box of width or height 0 is as large as the text in that direction.
/// </summary>
public static class TextLayout
{
    /// <param name="lineSpacing">Line height as a multiple of the pixel size.</param>
    public static TextBlock Layout(string text, Font font, int pixelSize, int boxWidth, int boxHeight, TextAnchor anchor,
        float lineSpacing = 1.2f)
    {
        var metrics = font.MetricsAt(pixelSize);
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            lines.AddRange(boxWidth > 0 ? Wrap(paragraph, metrics, boxWidth) : [paragraph]);
        var widths = lines.ConvertAll(metrics.Measure);
        var lineHeight = Math.Max(1, (int)MathF.Round(metrics.PixelSize * lineSpacing));
        var textWidth = widths.Count == 0 ? 0 : widths.Max();
        var textHeight = (lines.Count - 1) * lineHeight + metrics.PixelSize;
        var width = boxWidth > 0 ? boxWidth : textWidth;
        var height = boxHeight > 0 ? boxHeight : textHeight;
        var row = (int)anchor / 3;
        var side = (int)anchor % 3;
        var top = row switch { 0 => 0, 1 => (height - textHeight) / 2, _ => height - textHeight };
        var glyphs = new List<TextGlyph>();
        for (var i = 0; i < lines.Count; i++)
        {
            var x = side switch { 0 => 0, 1 => (width - widths[i]) / 2, _ => width - widths[i] };
            var y = top + i * lineHeight;
            foreach (var codepoint in FontMetrics.Codepoints(lines[i]))
            {
                if (codepoint != ' ') glyphs.Add(new TextGlyph(codepoint, x, y));
                x += metrics.Advance(codepoint);
            }
        }
        return new TextBlock(metrics, lines, glyphs, width, height, textWidth, textHeight);
    }

    private static IEnumerable<string> Wrap(string paragraph, FontMetrics metrics, int boxWidth)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (metrics.Measure(candidate) <= boxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) yield return line;
            line = word;
            while (line.Length > 1 && metrics.Measure(line) > boxWidth)
            {
                var fits = 1;
                while (fits < line.Length && metrics.Measure(line[..(fits + 1)]) <= boxWidth) fits++;
                yield return line[..fits];
                line = line[fits..];
            }
        }
        yield return line;
    }
}
