/*
 * Checks that PreferenceStore keeps an existing database when the trouble lies with the disk or
 * folder and not with the data. The tests first store values or plant an obstacle, then open the
 * store and use it as usual. Values must stay readable and changes must hold for the run, while
 * the files in the folder show that nothing was moved or written where it should not be.
 */
namespace Whiskerly.Engine.Tests.Storage;

/// <summary>Preferences on a disk that fails in ways that say nothing about the database: it is kept, and read.</summary>
public class HostileDiskPrefsTests
{
    private static void StoreProgress(string folder)
    {
        // The store is closed when the method returns, so the values are on the disk before a test
        // fills or locks it.
        using var store = PreferenceStore.OpenInFolder(folder);
        for (var i = 0; i < 20; i++) store.Set("SHEET_" + i, PreferenceValue.FromFloat(i / 20f));
    }

    /// <summary>
    /// Sorted, because the order in which a folder lists its files is not fixed and the lists are
    /// compared one to one.
    /// </summary>
    private static string[] FilesIn(string folder) =>
        Directory.GetFiles(folder).Select(path => Path.GetFileName(path)!).Order().ToArray();

    [ScratchDiskFact]
    public void On_a_full_disk_the_database_stays_where_it_is_its_values_are_read_and_they_are_all_there_once_space_is_freed()
    {
        using var disk = new ScratchDisk();
        StoreProgress(disk.Path);
        disk.Fill();

        using (var log = new LogCapture())
        using (var store = PreferenceStore.OpenInFolder(disk.Path))
        {
            Assert.Equal(20, store.All.Count());
            store.Set("SHEET_0", PreferenceValue.FromFloat(0.5f));
            Assert.True(store.TryGet("SHEET_0", out var changed) && changed.Real == 0.5f);
            // Opening the store and the refused change together give one problem line, not one for
            // each failed write.
            Assert.Single(log.Problems);
            Assert.Contains("kept as it is", log.Problems.Single());
        }
        Assert.DoesNotContain(FilesIn(disk.Path), name => name.Contains("broken"));

        // The inner block has closed the first store by now, so the next one has to read its
        // values from the freed disk.
        disk.Free();
        using var healthy = PreferenceStore.OpenInFolder(disk.Path);
        Assert.Equal(20, healthy.All.Count());
        // SHEET_19 was not changed while the disk was full, so it must still hold the stored 0.95.
        Assert.True(healthy.TryGet("SHEET_19", out var last) && last.Real == 19 / 20f);
    }

    [ScratchDiskFact]
    public void On_a_read_only_disk_the_values_are_read_without_writing_anything()
    {
        using var disk = new ScratchDisk();
        StoreProgress(disk.Path);
        var before = FilesIn(disk.Path);
        disk.MakeReadOnly();

        using var store = PreferenceStore.ReadOnlyCopy(disk.Path);
        // SHEET_1 exists already, so the count stays at 20. The change lives only in the copy and
        // must leave the list of files as it was.
        store.Set("SHEET_1", PreferenceValue.FromFloat(1));

        Assert.Equal(20, store.All.Count());
        Assert.Equal(before, FilesIn(disk.Path));
    }

    [Fact]
    public void A_database_that_cannot_be_opened_because_a_folder_is_in_its_way_is_not_moved_aside()
    {
        using var temporary = new TemporaryFolder("whiskerly-prefs-");
        // A folder with the database's name makes opening fail although no data is damaged. The
        // store then works from memory, so the key set below is found while the folder stays in
        // place.
        Directory.CreateDirectory(Path.Combine(temporary.Path, PreferenceStore.FileName));
        using var log = new LogCapture();

        using var store = PreferenceStore.OpenInFolder(temporary.Path);
        store.Set("TERMS_ACCEPTED", PreferenceValue.FromInt(1));

        Assert.True(store.HasKey("TERMS_ACCEPTED"));
        Assert.True(Directory.Exists(Path.Combine(temporary.Path, PreferenceStore.FileName)));
        Assert.Empty(Directory.GetFileSystemEntries(temporary.Path, "*broken*"));
        Assert.Single(log.Problems);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    public void A_database_file_that_is_a_link_is_never_written_through(string suffix)
    {
        using var temporary = new TemporaryFolder("whiskerly-prefs-");
        var data = Path.Combine(temporary.Path, "data");
        // The link must be there before the store opens. Adding the suffix to the file name also
        // covers the "-wal" file beside the database, which is written separately.
        var link = new PlantedLink(temporary.Path, Path.Combine(data, PreferenceStore.FileName + suffix));
        using var log = new LogCapture();

        // Closing the store before the letter is read makes sure that writes done on closing are
        // caught as well.
        using (var store = PreferenceStore.OpenInFolder(data))
            store.Set("TERMS_ACCEPTED", PreferenceValue.FromInt(1));

        link.AssertLetterUntouched();
        Assert.Contains(log.Errors, line => line.Contains("is a link"));
    }
}
