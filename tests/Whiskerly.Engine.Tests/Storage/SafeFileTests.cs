/*
 * Checks that files are written whole or not at all, and that queued writes keep their order.
 * SafeFile.Write works through a temporary file beside the target, so the tests look at links,
 * leftovers and the old content after a success or a failure. Starting a host clears temporary
 * files that an interrupted run left behind. FileWriteQueue runs its stores away from the calling
 * thread, and an event holds one back so that others pile up behind it.
 */
namespace Whiskerly.Engine.Tests.Storage;

public class SafeFileTests
{
    [Theory]
    [InlineData("the file itself")]
    [InlineData("the old temporary name")]
    public void A_link_planted_in_the_folder_is_replaced_never_written_through(string plantedAt)
    {
        using var temporary = new TemporaryFolder("whiskerly-safe-");
        var path = Path.Combine(temporary.Path, "data", "apple.nibbet");
        // The second case plants the link at the plain temporary name, where a writer that used
        // this fixed name would follow it.
        var link = new PlantedLink(temporary.Path, plantedAt == "the file itself" ? path : path + SafeFile.TemporaryEnding);

        SafeFile.Write(path, "painted"u8);

        link.AssertLetterUntouched();
        // A null LinkTarget means that an ordinary file now stands where the link was; reading the
        // text alone would also succeed through a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("painted", File.ReadAllText(path));
    }

    [ScratchDiskFact]
    public void A_write_the_full_disk_refuses_throws_and_leaves_no_temporary_file_and_the_old_file_whole()
    {
        using var disk = new ScratchDisk();
        var path = Path.Combine(disk.Path, "apple.nibbet");
        SafeFile.Write(path, "old picture"u8);
        disk.Fill();

        // ThrowsAny also accepts types derived from IOException, so the test doesn't depend on
        // which one a full disk raises.
        Assert.ThrowsAny<IOException>(() => SafeFile.Write(path, new byte[64 * 1024]));

        Assert.Empty(Directory.GetFiles(disk.Path, "*" + SafeFile.TemporaryEnding));
        Assert.Equal("old picture", File.ReadAllText(path));
    }

    [Fact]
    public void Leftover_temporary_files_are_removed_at_start_and_nothing_else_is()
    {
        using var temporary = new TemporaryFolder("whiskerly-safe-");
        var outside = Path.Combine(temporary.Path, "outside.writing");
        File.WriteAllText(outside, "not the game's");
        var data = Directory.CreateDirectory(Path.Combine(temporary.Path, "data")).FullName;
        var pictures = Directory.CreateDirectory(Path.Combine(data, "Paintables")).FullName;
        File.WriteAllText(Path.Combine(pictures, "apple.nibbet"), "kept");
        File.WriteAllText(Path.Combine(pictures, "apple.nibbet.0A1B2C.writing"), "half");
        File.WriteAllText(Path.Combine(data, "prefs.db.writing"), "half");
        // The link's name has the temporary ending, but it points out of the data folder. The
        // clean-up must leave both the link and its target.
        File.CreateSymbolicLink(Path.Combine(pictures, "link.writing"), outside);

        // Creating the host is the whole action: the clean-up looks through the data folder and
        // its subfolders, so the leftovers must be in place before this.
        using (new HeadlessHost(new HostSettings { DataFolder = data, LogToFile = false }))
        {
        }

        Assert.Equal(["apple.nibbet", "link.writing"], Directory.GetFileSystemEntries(pictures).Select(Path.GetFileName).Order());
        Assert.False(File.Exists(Path.Combine(data, "prefs.db.writing")));
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    [Fact]
    public async Task Stores_of_one_file_keep_their_order_the_latest_wins_and_a_delete_is_not_undone_by_an_earlier_store()
    {
        using var temporary = new TemporaryFolder("whiskerly-queue-");
        var path = Path.Combine(temporary.Path, "apple.nibbet");
        var queue = new FileWriteQueue();
        using var slowDisk = new ManualResetEventSlim();
        // The content is made by the queue's own thread, not by Store; otherwise this first call
        // would block the test here.
        queue.Store(path, () =>
        {
            slowDisk.Wait();
            return "first"u8.ToArray();
        }, "Painting apple");
        for (var i = 2; i <= 50; i++)
        {
            // The loop shares one i between its rounds, so the text is fixed here. A delegate
            // reading i later could see a higher number.
            var text = $"stroke {i}";
            queue.Store(path, () => System.Text.Encoding.UTF8.GetBytes(text), "Painting apple");
        }
        // Has to come before Flush, which waits for the stores of this path while the first of
        // them waits for the event.
        slowDisk.Set();
        queue.Flush(path);
        Assert.Equal("stroke 50", File.ReadAllText(path));

        slowDisk.Reset();
        queue.Store(path, () =>
        {
            slowDisk.Wait();
            return "before the fresh start"u8.ToArray();
        }, "Painting apple");
        queue.Store(path, () => "never written"u8.ToArray(), "Painting apple");
        // Delete may have to wait for the store that is being held, so it runs on another thread
        // and leaves this one free to set the event.
        var deleting = Task.Run(() => queue.Delete(path, out _));
        // Gives the delete time to arrive while the event still holds the stores back, which is
        // the order the test is about.
        await Task.Delay(50);
        slowDisk.Set();
        Assert.True(await deleting.WaitAsync(TimeSpan.FromSeconds(10)));
        // Waits for whatever is still queued, so a late store that brought the file back would be
        // seen by the last check.
        queue.Flush();
        Assert.False(File.Exists(path));
    }
}
