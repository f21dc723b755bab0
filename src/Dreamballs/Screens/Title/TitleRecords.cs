using System.Globalization;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Title;

/// <summary>
/// The player's best score and coin balance along the title's top edge, as saved; rewritten whenever
/// the title shows and when either changes while it is shown.
/// </summary>
public sealed class TitleRecords : Component
{
    public const string BestScoreFormat = "最高分 {0}";

    private (int Score, int Coins) shown = (-1, -1);

    /// <summary>Set in the layout: the best score's label.</summary>
    public required Label BestScore { get; init; }

    /// <summary>Set in the layout: the coin balance's label.</summary>
    public required Label Coins { get; init; }

    protected override void OnEnable() => Show();

    protected override void OnUpdate(float deltaTime) => Show();

    private void Show()
    {
        var data = ClientDataManager.Instance;
        var now = (data.HIGHSCORE, data.GameCoin);
        if (now == shown)
        {
            return;
        }

        shown = now;
        BestScore.Text = string.Format(CultureInfo.InvariantCulture, BestScoreFormat, now.HIGHSCORE);
        Coins.Text = now.GameCoin.ToString(CultureInfo.InvariantCulture);
    }
}
