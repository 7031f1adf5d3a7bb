namespace Whiskerly.Engine.Tests.Storage;

/// <summary>
/// A trap: a file outside the data folder (a parent's letter) and a link to it planted in the folder where the game
/// writes. The game must replace or refuse the link, never write through it.
/// </summary>
public sealed class PlantedLink
{
    private const string Letter = "a parent's letter";

    /// <param name="root">A test's temporary folder; the letter goes there, outside the data folder.</param>
    /// <param name="at">Where the link is planted.</param>
    public PlantedLink(string root, string at)
    {
        Outside = Path.Combine(root, "outside.txt");
        File.WriteAllText(Outside, Letter);
        Directory.CreateDirectory(Path.GetDirectoryName(at)!);
        File.CreateSymbolicLink(at, Outside);
    }

    public string Outside { get; }

    public void AssertLetterUntouched() => Assert.Equal(Letter, File.ReadAllText(Outside));
}
