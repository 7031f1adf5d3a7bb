namespace Whiskerly.Engine.Tests.Diagnostics;

public class LogFileTests
{
    [Fact]
    public void The_log_file_rotates_at_a_mebibyte_and_keeps_three_old_files()
    {
        using var temporary = new TemporaryFolder("whiskerly-log-");
        var folder = temporary.Path;
        var line = new string('x', 1000);
        using (var file = RotatingFile.TryOpen(folder, "whiskerly", ".log")!)
            for (var i = 0; i < 5 * 1100; i++) file.WriteLine(line);

        var names = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "whiskerly.1.log", "whiskerly.2.log", "whiskerly.3.log", "whiskerly.log" }, names);
        Assert.All(Directory.GetFiles(folder), path => Assert.True(new FileInfo(path).Length <= (1 << 20) + 1100));
    }
}
