namespace Whiskerly.Content.Sheets;

/// <summary>A sheet's two cover pictures: its page as the SVG draws it, and with every element in its colour.</summary>
internal sealed record SheetCoverPictures(CompiledPicture Empty, CompiledPicture Done);
