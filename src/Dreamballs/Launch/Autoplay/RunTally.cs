using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Keeps the bot's balance figures from the run state: a run begins when play starts with life left
/// and ends when the game-over screen opens (a revive keeps it going); lives lost count against the
/// stage being played.
/// </summary>
internal sealed class RunTally(TextWriter report, PilotLog pilot)
{
    private readonly Dictionary<int, int> lost = [];
    private bool inRun;
    private int lastLife;
    private int number;
    private int frames;
    private bool revived;

    public List<RunRecord> Ended { get; } = [];

    /// <summary>The run in progress, or null between runs.</summary>
    public RunRecord? Current => inRun ? Record(ended: false) : null;

    /// <summary>Looks at the run state once per frame; writes a line for each run that ends.</summary>
    public void Observe()
    {
        var data = ClientDataManager.Instance;
        if (!inRun)
        {
            if (EntityManager.Instance.bPlaying && data.curLife > 0)
            {
                inRun = true;
                number++;
                frames = 0;
                revived = false;
                lost.Clear();
                pilot.NewRun();
                lastLife = data.curLife;
            }

            return;
        }

        frames++;
        if (data.curLife < lastLife)
        {
            lost[data.GAMESTAGE] = lost.GetValueOrDefault(data.GAMESTAGE) + (lastLife - data.curLife);
        }

        revived |= lastLife <= 0 && data.curLife > 0;
        lastLife = data.curLife;
        if (UIManager.Instance.CheckUIEntityAppearOrDisappear(UIViewType.UT_GameOverUI))
        {
            var record = Record(ended: true);
            Ended.Add(record);
            report.WriteLine(record.Describe());
            inRun = false;
        }
    }

    private RunRecord Record(bool ended)
    {
        var data = ClientDataManager.Instance;
        var use = data.CurGameUseData;
        var kills = (int)MathF.Floor(use.KillNormalNum + use.KillEliteNum + use.KillBossNum);
        return new RunRecord(number, data.GAMESTAGE, kills, new Dictionary<int, int>(lost), ended, revived, [.. pilot.Purchases], use.GameCoin, frames);
    }
}
