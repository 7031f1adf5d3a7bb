namespace Whiskerly.Content.Sheets.Checks;

/// <summary>What is wrong with a page's art when it is made, and the group it is about (for the line to show).</summary>
public sealed record ArtProblem(string Text, string Fix, string? Group = null);
