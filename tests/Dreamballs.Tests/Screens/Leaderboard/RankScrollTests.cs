/*
 * Checks how the leaderboard list scrolls to the player's province and how a new showing resets
 * it. Both tests have the fixture answer list requests with the full list, start a glide and step
 * the harness frame by frame, reading the content's anchored Y. That Y is row height times row
 * index when the row stands at the top of the viewport. The expected times rest on 30 frames a
 * second.
 */
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Leaderboard;

[Collection(SingletonCollection.Name)]
public sealed class RankScrollTests
{
    [Theory]
    [InlineData("湖北", 9)]
    [InlineData("北京", 0)]
    public void The_my_province_button_glides_at_constant_speed_to_the_players_row(string location, int row)
    {
        using var rank = new RankScreenFixture();
        RankScreenFixture.Data.SetAccountLoaction(location);
        rank.AnswerWith(RankScreenFixture.FullList());
        rank.Show();
        var content = rank.View.RankScrollContent!;
        var height = rank.View.CompRankUIItems[0].GetItemHeigth();
        // Scrolls to row 20 first, so the tap has to glide back 11 rows for 湖北 and 20 for 北京.
        rank.View.SetMoveToRankIndex(20);
        rank.Screens.Boot.Harness.Step(10);
        var start = content.AnchoredPosition.Y;
        var target = height * row;
        var driver = rank.Screens.Boot.Harness.Driver;

        driver.Tap($"{RankLayout.Screen}/{RankLayout.MyRankBtn}");
        // The samples lie at 2 and 5 frames after the tap, both within the 0.2 second glide of 6
        // frames; the last 4 steps run past its end.
        driver.Step(2);
        var pressed = content.AnchoredPosition.Y;
        driver.Step(3);
        var midway = content.AnchoredPosition.Y;
        driver.Step(4);

        Assert.Equal(20 * height, start, 0.01f);
        Assert.True(pressed != start, "the list did not start moving");
        // Three frames are 0.1 seconds. The tolerance of 2% of the distance amounts to 0.4% of the
        // expected speed.
        Assert.Equal((target - start) / 0.2f, (midway - pressed) / 0.1f, MathF.Abs(target - start) * 0.02f);
        Assert.Equal(target, content.AnchoredPosition.Y, 0.01f);
        var viewport = rank.View.RankScrollViewRoot!.Viewport.CanvasRect;
        var mine = rank.View.CompRankUIItems[row].SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(viewport.YMax, mine.YMax, 0.5f);
    }

    [Fact]
    public void Showing_again_stops_a_glide_and_starts_at_the_top()
    {
        using var rank = new RankScreenFixture();
        rank.AnswerWith(RankScreenFixture.FullList());
        rank.Show();
        rank.View.SetMoveToRankIndex(12);
        // Two frames leave the glide unfinished when the screen is hidden; a glide that survived
        // would move the list during the ten steps below.
        rank.Screens.Boot.Harness.Step(2);

        rank.Hide();
        rank.Show();
        rank.Screens.Boot.Harness.Step(10);

        Assert.Equal(0f, rank.View.RankScrollContent!.AnchoredPosition.Y);
    }
}
