namespace Whiskerly.Engine;

/// <summary>The data folder cannot be used at all; the message names it and says why.</summary>
public sealed class DataFolderException(string folder, string reason)
    : Exception($"the data folder {folder} cannot be used: {reason}")
{
    public string Folder { get; } = folder;
}
