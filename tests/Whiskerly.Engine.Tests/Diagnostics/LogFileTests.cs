/*
 * Writes real log files in temporary places and inspects what is left on disk after the writer is
 * closed. The cases cover rotation by size, a link planted at the log's path and a disk with no
 * room left.
 */
namespace Whiskerly.Engine.Tests.Diagnostics;

public class LogFileTests
{
    [Fact]
    public void The_log_file_rotates_at_a_mebibyte_and_keeps_three_old_files()
    {
        using var temporary = new TemporaryFolder("whiskerly-log-");
        var folder = temporary.Path;
        var line = new string('x', 1000);
        // About 5.5 million bytes overflow four files of a mebibyte, so the oldest text must be
        // dropped.
        using (var file = RotatingLogFile.TryOpen(folder)!)
            for (var i = 0; i < 5 * 1100; i++) file.WriteLine(line);

        var names = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "whiskerly.1.log", "whiskerly.2.log", "whiskerly.3.log", "whiskerly.log" }, names);
        // The margin of 1100 bytes leaves room for one line of 1000 characters past the limit.
        Assert.All(Directory.GetFiles(folder), path => Assert.True(new FileInfo(path).Length <= (1 << 20) + 1100));
    }

    [Fact]
    public void A_log_that_is_a_link_is_not_appended_to_a_new_log_is_started_in_its_place()
    {
        using var temporary = new TemporaryFolder("whiskerly-log-");
        var folder = Path.Combine(temporary.Path, "logs");
        var link = new Storage.PlantedLink(temporary.Path, Path.Combine(folder, "whiskerly.log"));

        using (var file = RotatingLogFile.TryOpen(folder)!)
            file.WriteLine("info: the game began");

        link.AssertLetterUntouched();
        Assert.Null(new FileInfo(Path.Combine(folder, "whiskerly.log")).LinkTarget);
        Assert.Equal("info: the game began" + Environment.NewLine, File.ReadAllText(Path.Combine(folder, "whiskerly.log")));
    }

    [ScratchDiskFact]
    public void A_full_disk_costs_the_log_its_lines_and_closing_it_throws_nothing()
    {
        using var disk = new ScratchDisk();
        var file = RotatingLogFile.TryOpen(disk.Path)!;
        file.WriteLine("info: before the disk filled");
        disk.Fill();

        for (var i = 0; i < 100; i++) file.WriteLine(new string('x', 1000));
        file.Dispose();

        // Only the line written before the disk filled is promised; how much of the later ones
        // fits is left open.
        Assert.StartsWith("info: before the disk filled", File.ReadAllText(Path.Combine(disk.Path, "whiskerly.log")));
    }
}
