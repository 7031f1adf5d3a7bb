namespace Whiskerly.Testing;

/// <summary>
/// A fresh folder under the system's temporary folder, deleted with all it holds when disposed, so a test leaves
/// nothing behind, also when it fails. Declare it before what writes into it, so that is disposed first.
/// </summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder left behind is not worth hiding the test's own failure.
        }
    }
}
