using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;
using Whiskerly.Game.Tests.Scenery;
using Whiskerly.Game.Tests.Sheets;

namespace Whiskerly.Game.Tests.Rendering;

/// <summary>
/// A screen left alone makes no garbage: the menu with the hamster breathing, blinking and looking around in its
/// corner, a sheet just started afresh and a finished one in free play, drawn frame after frame, allocate nothing on
/// the main thread. A few things happen now and then that do allocate, each in its own frame, and only those frames
/// may: the tummy's level stored every ten seconds (a write to the preferences database), a voice line started (the
/// hamster's encouragement, which opens a playback of its clip) and the scenery's batch merged again with a piece
/// more or less (a cloud drifting out of view or back). The count is exact because this project's collections block
/// (see its project file).
/// </summary>
public sealed class IdleFrameGarbageTests
{
    // Past the hamster's first thoughts (it thinks of play after 20 s alone) and the sheet's framing of its first part.
    private const float WarmUpSeconds = 30;
    private const float MeasuredSeconds = 60;

    [Theory]
    [InlineData("Menu")]
    [InlineData("SunnyMeadow")]
    [InlineData("FreePlay")]
    public void An_idle_frame_allocates_nothing_but_what_happens_now_and_then(string screen)
    {
        var (fixture, host) = Open(screen);
        using var _ = fixture;
        host.RunFor(WarmUpSeconds);
        var stored = false;
        HungerSystem.OnProgressUpdate += _ => stored = true;
        var voice = AudioSystem.Instance!.Voice!;
        var batches = EngineObject.FindObjectsOfType<BatchedMesh>().Select(batch => batch.GetComponent<MeshFilter>()!).ToList();
        var frames = (int)(MeasuredSeconds / host.FrameTime);
        var allocated = new long[frames];
        var allowed = new bool[frames];

        for (var frame = 0; frame < frames; frame++)
        {
            stored = false;
            var (clip, playing) = (voice.Clip, voice.IsPlaying);
            var shapes = batches.ConvertAll(batch => batch.Mesh?.VertexCount ?? 0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            allocated[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
            var voiceStarted = voice.IsPlaying && (!playing || !ReferenceEquals(clip, voice.Clip));
            var merged = batches.Where((batch, i) => (batch.Mesh?.VertexCount ?? 0) != shapes[i]).Any();
            allowed[frame] = stored || voiceStarted || merged;
        }

        var garbage = Enumerable.Range(0, frames).Where(frame => allocated[frame] > 0 && !allowed[frame])
            .Select(frame => $"frame {frame}: {allocated[frame]} B").ToList();
        Assert.True(garbage.Count == 0, $"{garbage.Count} of {frames} idle frames made garbage:\n" + string.Join("\n", garbage.Take(20)));
        // The exceptions are rare: the level is stored six times a minute, the hamster speaks every 15 s.
        Assert.InRange(allowed.Count(frame => frame), 1, frames / 100);
    }

    /// <summary>The menu, Sunny Meadow finished and played freely, or a sheet started afresh.</summary>
    private static (IDisposable Fixture, HeadlessHost Host) Open(string screen)
    {
        if (screen == "Menu")
        {
            var menu = new MenuFixture();
            return (menu, menu.Host);
        }
        if (screen == "FreePlay")
        {
            var play = new FreePlayFixture();
            return (play, play.Host);
        }
        var sheet = new SheetFixture(choosePlayMode: false, sheet: screen);
        sheet.ChooseToPlay("FreshStart");
        return (sheet, sheet.Host);
    }
}
