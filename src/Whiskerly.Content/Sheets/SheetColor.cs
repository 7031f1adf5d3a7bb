namespace Whiskerly.Content.Sheets;

/// <summary>An 8-bit colour of the sheet's art.</summary>
public readonly record struct SheetColor(byte R, byte G, byte B, byte A);
