/*
 * Checks what preferences keep between runs, through PreferenceStore directly and through the
 * Prefs calls. A new run is played by disposing one store and opening another in the same folder,
 * so values must come from the disk and not from memory. The cases cover value kinds, defaults, a
 * damaged file and a number that cannot be stored. The last test kills a separate process to show
 * that a write doesn't depend on an orderly end.
 */
using System.Diagnostics;

namespace Whiskerly.Engine.Tests.Storage;

public class PrefsTests
{
    [Fact]
    public void Values_keep_their_kind_and_come_back_in_the_next_run()
    {
        using var temporary = new TemporaryFolder("whiskerly-prefs-");
        var folder = temporary.Path;
        using (var store = PreferenceStore.OpenInFolder(folder))
        {
            store.Set("HUNGER", PreferenceValue.FromFloat(0.85f));
            store.Set("SOUNDS", PreferenceValue.FromInt(1));
            store.Set("LANG", PreferenceValue.FromString("pl"));
            store.Set("GONE", PreferenceValue.FromInt(3));
            store.Delete("GONE");
        }

        using var engine = new EngineFixture();
        using var reopened = PreferenceStore.OpenInFolder(folder);
        // The keys come back in alphabetical order, not in the order they were set, and the
        // deleted one is gone.
        Assert.Equal(new[] { "HUNGER\t0.85", "LANG\tpl", "SOUNDS\t1" },
            reopened.All.Select(pair => $"{pair.Key}\t{pair.Value}"));
    }

    [Fact]
    public void Reading_a_missing_key_or_another_kind_gives_the_default()
    {
        using var engine = new EngineFixture();
        Prefs.SetFloat("HUNGER", 0.5f);

        // A stored float is not converted for GetInt or GetString; a value of another kind counts
        // as missing and the given default comes back.
        Assert.Equal(7, Prefs.GetInt("HUNGER", 7));
        Assert.Equal("x", Prefs.GetString("HUNGER", "x"));
        Assert.Equal(0.5f, Prefs.GetFloat("HUNGER"));
        Assert.Equal(1, Prefs.GetInt("MUSIC", 1));
        // Asking for MUSIC with a default must not create the key.
        Assert.False(Prefs.HasKey("MUSIC"));
    }

    [Fact]
    public void A_corrupt_database_is_moved_aside_and_a_fresh_one_is_used()
    {
        using var temporary = new TemporaryFolder("whiskerly-prefs-");
        var folder = temporary.Path;
        // Here the content itself is wrong, unlike a full disk or a blocked path, so moving the
        // file aside under a "broken" name is the expected answer.
        File.WriteAllText(Path.Combine(folder, "prefs.db"), "this is not a database, it is a drawing of a cat");

        using var store = PreferenceStore.OpenInFolder(folder);
        store.Set("TERMS_ACCEPTED", PreferenceValue.FromInt(1));

        Assert.True(store.HasKey("TERMS_ACCEPTED"));
        Assert.Single(Directory.GetFiles(folder, "prefs.db.broken-*"));
    }

    [Fact]
    public void A_float_that_is_not_a_number_is_kept_for_the_run_with_an_error_line_and_not_stored()
    {
        using var temporary = new TemporaryFolder("whiskerly-prefs-");
        using var log = new LogCapture();
        using (var store = PreferenceStore.OpenInFolder(temporary.Path))
        {
            store.Set("HUNGER", PreferenceValue.FromFloat(float.NaN));
            Assert.True(store.TryGet("HUNGER", out var kept));
            // NaN is not equal to itself, so a plain comparison could not confirm the value.
            Assert.True(double.IsNaN(kept.Real));
        }
        Assert.Single(log.Errors);
        // The first store is closed, so this one sees only what reached the file, and the key must
        // be missing.
        using var reopened = PreferenceStore.OpenInFolder(temporary.Path);
        Assert.False(reopened.HasKey("HUNGER"));
    }

    [Fact]
    public void Every_write_survives_a_killed_process()
    {
        using var temporary = new TemporaryFolder("whiskerly-prefs-");
        var folder = temporary.Path;
        // The probe has to be built into the same folder as the tests. Its arguments are the data
        // folder and the number of values to write.
        var probe = Path.Combine(AppContext.BaseDirectory, "Whiskerly.PrefsProbe.dll");
        var start = new ProcessStartInfo("dotnet", new[] { probe, folder, "200" })
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        };
        // A killed runtime cannot remove its debugging pipes from the temporary folder: let it make none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        using var process = Process.Start(start)!;
        try
        {
            // Waits until the probe says that all values are written. If it ends early, ReadLine
            // gives null and the check fails.
            Assert.Equal("written 200", process.StandardOutput.ReadLine());
        }
        finally
        {
            // Killing gives the probe no chance to close its store, so only writes already
            // finished can be found. It stands in the finally block so that a failed check leaves
            // no process behind.
            process.Kill(entireProcessTree: true);
            // Kill only asks for the end. Without this wait the probe could still hold the
            // database when it is opened below.
            process.WaitForExit();
        }

        using var store = PreferenceStore.OpenInFolder(folder);
        Assert.Equal(200, store.All.Count());
        Assert.True(store.TryGet("KEY_199", out var last));
        // The keys count from 0, so the last of 200 is KEY_199 with the value 199.
        Assert.Equal(199, last.Integer);
    }
}
