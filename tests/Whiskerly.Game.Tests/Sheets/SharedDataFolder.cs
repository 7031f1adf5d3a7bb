namespace Whiskerly.Game.Tests.Sheets;

/// <summary>One data folder for the tests of a class, so the shipped sheets are compiled into its cache only once.</summary>
public sealed class SharedDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("whiskerly-sheets-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
