/*
 * Checks how level and enemy tables are read from CSV text: which values land in which fields,
 * which rows are dropped and what is logged about it. A test writes a small file through Fixture
 * into a temp folder, reads it with LevelTable.Read or EnemyTable.Read and compares the rows.
 * Where log lines are checked, a LogRecorder is opened before the read so that it catches them.
 * xUnit builds a new instance for each test case and disposes it afterwards, so the cases share no
 * files.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public sealed class TableFileTests : IDisposable
{
    /// <summary>
    /// The rows written below follow this column order by position, so moving a column here means
    /// moving its value in those rows too.
    /// </summary>
    const string LevelHeader = "id,numberstart,numberfinal,speedstartrate,speedendrate,uprate,downamount,patternstart,patternend,enemies";
    const string EnemyHeader = "id,coinreceived,straightspeed,diagonalspeedx,diagonalspeedy,diagonalrate,boostspeedrate,boostspeedystart,boostspeedyend,numberofenemies";

    readonly string folder = Directory.CreateTempSubdirectory("tapblade-tables-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Lines are joined with a bare newline and the file ends in one. Called without lines, it
    /// therefore writes a file holding a single newline, which serves as the empty file further
    /// down.
    /// </summary>
    string Fixture(string name, params string[] lines)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, string.Join("\n", lines) + "\n");
        return path;
    }

    [Fact]
    public void A_level_row_reads_numbers_and_splits_list_columns_at_the_bar()
    {
        // One list is quoted with a bar inside, one is a single unquoted entry, and the second row
        // leaves its three list columns blank.
        string path = Fixture("levels.csv", LevelHeader,
            "3,4,2,1.25,1.5,80,1,\"P_line_3:40|P_vee_5:60\",P_wall:100,\"Basic:90|Girl:10\"",
            "4,1,0,1,1,0,0,,,");

        var table = LevelTable.Read(path);

        var row = table.dataArray[0];
        Assert.Equal((3, 4, 2, 1.25f, 1.5f, 80, 1), (row.ID, row.Numberstart, row.Numberfinal, row.Speedstartrate, row.Speedendrate, row.Uprate, row.Downamount));
        Assert.Equal(new[] { "P_line_3:40", "P_vee_5:60" }, row.Patternstart);
        Assert.Equal(new[] { "P_wall:100" }, row.Patternend);
        Assert.Equal(new[] { "Basic:90", "Girl:10" }, row.Enemies);
        // A blank list column must give an array of length zero, not an array holding one empty
        // string.
        Assert.Empty(table.dataArray[1].Patternstart);
        Assert.Equal("levels.csv", table.SheetName);
        Assert.True(table.ReadWhole);
    }

    /// <summary>
    /// In the first two cases row 1 is good and row 2 is not, through a word in a number column or
    /// a quote that never closes. One lost row is enough to make ReadWhole false.
    /// </summary>
    [Theory]
    [InlineData("a skipped row", LevelHeader, "1,1,0,1,1,0,0,,,", "2,1,0,fast,1,0,0,,,")]
    [InlineData("a malformed row", LevelHeader, "1,1,0,1,1,0,0,,,", "2,\"1,0,1,1,0,0,,,")]
    [InlineData("a header without a column", "id,numberstart")]
    [InlineData("no header", "")]
    public void A_level_table_with_rows_missing_is_not_read_whole(string why, params string[] lines)
    {
        using var log = new LogRecorder();

        Assert.False(LevelTable.Read(Fixture("levels.csv", lines)).ReadWhole, why);
    }

    [Theory]
    [InlineData(TableFile.MAX_ROWS, true)]
    [InlineData(TableFile.MAX_ROWS + 1, false)]
    [InlineData(100_000, false)]
    public void A_table_holds_at_most_ten_thousand_rows_and_says_so_once_naming_its_file(int rows, bool whole)
    {
        var lines = new List<string> { LevelHeader };
        for (int i = 0; i < rows; i++) lines.Add($"{i},1,0,1,1,0,0,,,");
        using var log = new LogRecorder();

        var table = LevelTable.Read(Fixture("huge_levels.csv", lines.ToArray()));

        Assert.Equal(Math.Min(rows, TableFile.MAX_ROWS), table.dataArray.Length);
        // Ids count up from 0, so a last id of MAX_ROWS - 1 shows that the first rows are kept and
        // the surplus is cut from the end.
        Assert.Equal(TableFile.MAX_ROWS - 1, table.dataArray[^1].ID);
        Assert.Equal(whole, table.ReadWhole);
        // The cut is reported once per file, not once per dropped row: 100,000 rows still give one
        // error.
        Assert.Equal(whole ? 0 : 1, log.Errors.Count);
        if (!whole) Assert.Contains("huge_levels.csv", log.Errors[0]);
    }

    [Fact]
    public void An_enemy_row_reads_every_column()
    {
        string path = Fixture("enemies.csv", EnemyHeader, "PFB_Enemy_Red,2,4.5,2,3.5,0.5,0.25,0.3,0.6,3");

        var row = Assert.Single(EnemyTable.Read(path).dataArray);

        Assert.Equal(("PFB_Enemy_Red", 2, 4.5f, 2f, 3.5f, 0.5f), (row.ID, row.Coinreceived, row.Straightspeed, row.Diagonalspeedx, row.Diagonalspeedy, row.Diagonalrate));
        Assert.Equal((0.25f, 0.3f, 0.6f, 3), (row.Boostspeedrate, row.Boostspeedystart, row.Boostspeedyend, row.Numberofenemies));
    }

    [Fact]
    public void Malformed_rows_are_reported_with_file_and_line_and_the_others_still_load()
    {
        string path = Fixture("enemies.csv", EnemyHeader,
            "PFB_A,1,4,2,3,0.5,0,0.5,0.5,1",
            "PFB_B,1,fast,2,3,0.5,0,0.5,0.5,1",
            "",
            "PFB_C,1,4,2,3",
            "PFB_D,1,4,2,3,0.5,0,0.5,0.5,1.5",
            "PFB_\"E,1,4,2,3,0.5,0,0.5,0.5,1",
            "PFB_F,1,4,2,3,0.5,0,0.5,0.5,1");
        using var log = new LogRecorder();

        var table = EnemyTable.Read(path);

        Assert.Equal(new[] { "PFB_A", "PFB_F" }, table.dataArray.Select(r => r.ID));
        var errors = log.Errors;
        Assert.Equal(4, errors.Count);
        Assert.StartsWith("[ERROR] enemies.csv line 3: column 'straightspeed'", errors[0]);
        Assert.StartsWith("[ERROR] enemies.csv line 5: column 'diagonalrate' is missing", errors[1]);
        Assert.StartsWith("[ERROR] enemies.csv line 6: column 'numberofenemies'", errors[2]);
        Assert.StartsWith("[ERROR] enemies.csv line 7: malformed record", errors[3]);
        Assert.All(errors, line => Assert.EndsWith("row skipped", line));
    }

    [Fact]
    public void A_header_without_a_column_names_it_and_gives_an_empty_table()
    {
        // The row has nine values to match the nine columns left, so the missing header name is
        // the sole reason for the empty table.
        string path = Fixture("levels.csv", LevelHeader.Replace(",uprate", ""), "1,2,1,1,1,0,,,");
        using var log = new LogRecorder();

        var table = LevelTable.Read(path);

        Assert.Empty(table.dataArray);
        Assert.Equal(new[] { "[ERROR] levels.csv line 1: the header has no column 'uprate'; the table is empty" }, log.Errors);
    }

    [Fact]
    public void A_missing_or_empty_file_is_reported_and_reads_as_an_empty_table()
    {
        string empty = Fixture("enemies.csv");
        using var log = new LogRecorder();

        var absent = LevelTable.Read(Path.Combine(folder, "absent.csv"));
        Assert.Empty(absent.dataArray);
        Assert.False(absent.ReadWhole);
        Assert.Empty(EnemyTable.Read(empty).dataArray);

        var errors = log.Errors;
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("[ERROR] absent.csv could not be read", errors[0]);
        Assert.StartsWith("[ERROR] enemies.csv: no header row", errors[1]);
    }
}
