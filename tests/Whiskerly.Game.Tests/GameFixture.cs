using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests;

/// <summary>
/// The real game content on a headless host (in the plain start scene unless another is named), on a fresh temporary
/// data folder unless one is given, on a system that speaks English unless told another language, with the device
/// clock starting where the test says (a fixed Monday morning in UTC unless told), on a 1280×720 screen unless given
/// another size. Unless <c>firstStart</c> is asked for, the child has already seen the hamster's first-time talks
/// and tutorials (their stored marks are set before the first frame), so a test of another part plays undisturbed.
/// </summary>
public sealed class GameFixture : IDisposable
{
    // A folder handed in outlives the fixture, so that a test can start a second run on the same data.
    private readonly TemporaryFolder? _ownFolder;

    public GameFixture(string? scene = null, string? dataFolder = null, string systemLanguage = "en", DateTime? clockStartUtc = null,
        TimeSpan clockLocalOffset = default, (int Width, int Height)? screen = null, bool firstStart = false)
    {
        _ownFolder = dataFolder is null ? new TemporaryFolder("whiskerly-game-") : null;
        DataFolder = dataFolder ?? _ownFolder!.Path;
        try
        {
            // Kept pictures go into the test's own folder, never into the user's.
            var settings = new HostSettings
            {
                DataFolder = DataFolder, PicturesFolder = PicturesFolder, LogToFile = false, Seed = 1, SystemLanguage = systemLanguage,
                ClockStartUtc = clockStartUtc, ClockLocalOffset = clockLocalOffset,
            };
            if (screen is { } size) settings = settings with { ScreenWidth = size.Width, ScreenHeight = size.Height };
            Host = new HeadlessHost(settings);
            GameContent.Register();
            if (!firstStart)
                foreach (var key in Fernquist.Game.HamsterGuide.GuideMemory.AllKeys) Prefs.SetInt(key, 1);
            Host.Start(scene ?? Whiskerly.Content.Scenes.StartScene.Name);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; } = null!;

    public string DataFolder { get; }

    /// <summary>The run's pictures folder (kept pictures go into its Whiskerly folder).</summary>
    public string PicturesFolder => Path.Combine(DataFolder, "Pictures");

    public void Dispose()
    {
        try
        {
            Host?.Dispose();
        }
        finally
        {
            _ownFolder?.Dispose();
        }
    }
}
