namespace Whiskerly.Content.Sheets.Checks;

/// <summary>
/// One mistake in a page's files, as an author reads it: the file, the line where there is one, what is wrong and
/// how to mend it ("cat.svg:12: the group "cat-tial-fill" ... — rename it ...").
/// </summary>
public sealed record SheetProblem(string File, int? Line, string Text, string Fix)
{
    public override string ToString() => Line is { } line ? $"{File}:{line}: {Text} — {Fix}" : $"{File}: {Text} — {Fix}";
}
