using System.Globalization;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.GameOver;

/// <summary>
/// The settled run's results on the evaluation page: its score, the stage it reached, its kills and the
/// coins it earned, as the settlement left them; written each time the page shows.
/// </summary>
public sealed class RunResults : Component
{
    public const string StageFormat = "第{0}关";

    /// <summary>Set in the layout: the four values' labels.</summary>
    public required Label Score { get; init; }

    public required Label Stage { get; init; }

    public required Label Kills { get; init; }

    public required Label Coins { get; init; }

    /// <summary>The kills the settlement counts: every kind together.</summary>
    public static int KillCount(GameUseData use) => (int)MathF.Floor(use.KillNormalNum + use.KillEliteNum + use.KillBossNum);

    protected override void OnEnable()
    {
        var data = ClientDataManager.Instance;
        var use = data.CurGameUseData;
        Score.Text = Number(data.GameScore);
        Stage.Text = string.Format(CultureInfo.InvariantCulture, StageFormat, data.GAMESTAGE);
        Kills.Text = Number(KillCount(use));
        Coins.Text = Number(use.GameCoin);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
