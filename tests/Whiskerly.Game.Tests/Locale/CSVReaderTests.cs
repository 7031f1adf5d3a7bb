/*
 * Checks how the CSV reader turns text into rows, each a dictionary from header cell to value. The
 * tests pin down which cells become numbers, how quotes, line ends and blank lines are treated,
 * and that header cells are kept exactly as written. Values are objects, so a number is brought
 * back to text with AsText before it is compared.
 */
using Locale;

namespace Whiskerly.Game.Tests.Locale;

public sealed class CSVReaderTests
{
    /// <summary>
    /// Fails unless the text gives exactly one row below its header.
    /// </summary>
    private static Dictionary<string, object> OnlyRow(string text) => Assert.Single(CSVReader.Read(text));

    /// <summary>
    /// Plain numbers lose leading zeros, a plus sign and trailing decimals, while a decimal comma,
    /// a trailing word or an exponent leaves the cell as text.
    /// </summary>
    [Theory]
    [InlineData("12", "12")]
    [InlineData("007", "7")]
    [InlineData("+3", "3")]
    [InlineData("-4", "-4")]
    [InlineData("2.50", "2.5")]
    [InlineData("\"1,5\"", "1,5")]
    [InlineData("3 cats", "3 cats")]
    [InlineData("1e5", "1e5")]
    public void Numbers_read_back_in_their_plain_form_on_any_machine(string cell, string text)
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // Polish writes a decimal comma, so 2.50 would come back as "2,5" if the reader used the
        // machine's culture.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("pl-PL");
        try
        {
            Assert.Equal(text, CSVReader.AsText(OnlyRow("KEY,VALUE\nA," + cell)["VALUE"]));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Commas_inside_quotes_stay_and_only_outer_quotes_are_removed()
    {
        var row = OnlyRow("KEY,VALUE,NOTE\nGREETING,\"Hello, friend\",\"He said \"\"hi\"\"\"");

        Assert.Equal("GREETING", row["KEY"]);
        Assert.Equal("Hello, friend", row["VALUE"]);
        // The closing run of three quotes is removed whole, while the doubled quote inside stays
        // doubled instead of becoming one.
        Assert.Equal("He said \"\"hi", row["NOTE"]);
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n\r")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void Lines_break_at_each_of_the_four_line_ends(string lineEnd)
    {
        var rows = CSVReader.Read(string.Join(lineEnd, "KEY,VALUE", "A,one", "B,two"));

        Assert.Equal(["A", "B"], rows.Select(r => r["KEY"]));
        Assert.Equal(["one", "two"], rows.Select(r => r["VALUE"]));
    }

    [Fact]
    public void Lines_with_an_empty_first_cell_are_skipped_and_cells_beyond_the_header_dropped()
    {
        // Holds two blank lines, one line without a key and one with a third cell; just A and B
        // may remain, each cut to the two header columns.
        var rows = CSVReader.Read("KEY,VALUE\n\n,orphan\nA,one,extra\r\n\r\nB,two\n");

        Assert.Equal(["A", "B"], rows.Select(r => r["KEY"]));
        Assert.Equal(["KEY", "VALUE"], rows[0].Keys);
    }

    [Theory]
    [InlineData("")]
    [InlineData("KEY,VALUE")]
    public void A_file_of_one_line_or_less_is_an_empty_table(string text) => Assert.Empty(CSVReader.Read(text));

    [Fact]
    public void Header_cells_are_not_trimmed_and_a_backslash_n_stays_as_written()
    {
        var row = OnlyRow(" KEY,VALUE\nA,first\\nsecond");

        Assert.True(row.ContainsKey(" KEY"));
        Assert.Equal("first\\nsecond", row["VALUE"]);
    }
}
