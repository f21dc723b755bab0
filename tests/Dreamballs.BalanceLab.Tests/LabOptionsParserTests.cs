/*
 * Pins down how the lab's command line becomes options: the defaults, the A/B form with two table
 * folders, and the exact wording of each fault. Parse either returns complete options or throws a
 * FormatException whose message names the option at fault, so a change of wording there must be
 * matched here.
 */
namespace Dreamballs.BalanceLab.Tests;

public class LabOptionsParserTests
{
    [Fact]
    public void Defaults_play_48_seeds_for_six_hours_from_a_fresh_save_with_the_casual_bot()
    {
        var options = LabOptionsParser.Parse([]);

        // Hours and Runs are both nullable and only one is set: by default hours limit the play
        // and Runs stays null.
        Assert.Equal((48, 1, 6.0, (int?)null, StartingProgress.Fresh, "casual", 60.0), (options.Seeds.Count, options.Seeds[0], options.Hours!.Value, options.Runs, options.Start, options.Bot, options.EndlessMinutes));
    }

    [Fact]
    public void Two_table_folders_make_an_ab_and_runs_replace_hours()
    {
        // The temporary folder merely has to exist to be accepted as a table folder. Giving it
        // twice still counts as two, so equal paths are not merged.
        var folder = Path.GetTempPath();

        var options = LabOptionsParser.Parse(["--tables", folder, "--tables", folder, "--runs", "12", "--seeds", "5-7", "--start", "upgraded", "--bot", "expert"]);

        Assert.Equal((2, 12, (double?)null, StartingProgress.EveryUpgrade, "expert"), (options.Tables.Count, options.Runs!.Value, options.Hours, options.Start, options.Bot));
        // A seed range includes both of its ends.
        Assert.Equal([5, 6, 7], options.Seeds);
    }

    [Theory]
    [InlineData("--seeds 9-3", "--seeds \"9-3\" must be a range A-B (A ≤ B) or a count N")]
    [InlineData("--hours 0", "--hours \"0\" must be a number above 0")]
    [InlineData("--runs 2.5", "--runs \"2.5\" must be a whole number above 0")]
    [InlineData("--tables /no/such/folder", "--tables \"/no/such/folder\": no such folder")]
    [InlineData("--start /no/such/save.db", "--start \"/no/such/save.db\" must be fresh, upgraded or a save file (save.db)")]
    [InlineData("--bot sleepy", "--bot \"sleepy\" must be default, casual or expert")]
    [InlineData("--jobs", "--jobs needs a value")]
    [InlineData("--frobnicate", "unknown option \"--frobnicate\"")]
    public void Faults_are_reported_with_the_option(string line, string message)
    {
        // The line is cut at each space, so a row's values cannot contain one; "--jobs" alone
        // becomes a single argument with no value after it.
        var e = Assert.Throws<FormatException>(() => LabOptionsParser.Parse(line.Split(' ')));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_third_table_folder_is_refused()
    {
        // An existing folder is used so that the fault can only be the number of folders, not a
        // missing one.
        var folder = Path.GetTempPath();

        var e = Assert.Throws<FormatException>(() => LabOptionsParser.Parse(["--tables", folder, "--tables", folder, "--tables", folder]));

        Assert.Equal("--tables takes at most two folders (an A/B)", e.Message);
    }
}
