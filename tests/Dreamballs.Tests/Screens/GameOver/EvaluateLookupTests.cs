/*
 * Pins down how the end-of-run evaluation row is chosen, once by stages cleared and once by score.
 * Fill puts the Rows table into ClientDataManager after the harness is created; each test then
 * sets one field there and calls the lookup in Util. Both lookups take the first matching row in
 * table order, not the closest match.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.GameOver;

[Collection(SingletonCollection.Name)]
public sealed class EvaluateLookupTests
{
    /// <summary>Rows deliberately out of stage order, with overlapping score ranges, to show the table order wins.</summary>
    private static readonly EvaluateData[] Rows =
    [
        new() { ID = 1, Content = "A", MinScore = 0, MaxScore = 100, RewardMeter = 10, PassStage = 5 },
        new() { ID = 2, Content = "B", MinScore = 101, MaxScore = 200, RewardMeter = 20, PassStage = 2 },
        new() { ID = 3, Content = "C", MinScore = 150, MaxScore = 300, RewardMeter = 30, PassStage = 10 },
    ];

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 3)]
    [InlineData(11, 3)]
    [InlineData(12, null)]
    public void The_band_is_the_first_row_in_table_order_whose_stage_is_at_least_the_stages_cleared_minus_one(int stages, int? id)
    {
        using var harness = new GameHarness();
        var data = Fill();
        data.gameState = stages;

        // The stage compared is stages - 1. For 3 that is 2, which row B matches exactly, but row
        // A with 5 comes first and wins. For 7 it is 6, which only row C with 10 covers, and for
        // 12 it is 11, beyond each row, so the result is null.
        Assert.Equal(id, Util.GetEvluateData()?.ID);
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(100, "A")]
    [InlineData(101, "B")]
    [InlineData(160, "B")]
    [InlineData(300, "C")]
    [InlineData(301, "没评价")]
    [InlineData(-1, "没评价")]
    public void The_remark_is_the_first_row_in_table_order_whose_score_range_holds_the_score_both_ends_included(int score, string remark)
    {
        using var harness = new GameHarness();
        var data = Fill();
        data.gameScore = score;

        // 160 lies in both B (101 to 200) and C (150 to 300), and B comes first. 301 and -1 lie in
        // no range and get the fallback text.
        Assert.Equal(remark, Util.GetEvaluateRemark());
    }

    private static ClientDataManager Fill()
    {
        var data = ClientDataManager.Instance;
        foreach (var row in Rows)
        {
            // Added in the order of Rows, which is the order the expected results depend on.
            data._evaluateDict.Add(row.ID, row);
        }

        return data;
    }
}
