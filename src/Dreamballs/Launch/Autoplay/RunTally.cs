using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Keeps the bot's balance figures from the run state: a run begins when play starts with life left
/// and ends when the game-over screen opens (a revive keeps it going); lives lost and frames count
/// against the stage being played.
/// </summary>
internal sealed class RunTally(Scene scene, TextWriter report, PilotLog pilot)
{
    private readonly Dictionary<int, int> lost = [];
    private readonly Dictionary<int, int> stageFrames = [];
    private bool inRun;
    private int lastLife;
    private int number;
    private int frames;
    private bool revived;
    private long startFrame;
    private int levelsAtStart;
    private IReadOnlyList<UpgradePurchase> upgrades = [];

    public List<RunRecord> Ended { get; } = [];

    /// <summary>The run in progress, or null between runs.</summary>
    public RunRecord? Current => inRun ? Record(ended: false) : null;

    /// <summary>Raised with each run that ends, after its line is written.</summary>
    public event Action<RunRecord>? RunEnded;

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
                stageFrames.Clear();
                upgrades = pilot.NewRun();
                startFrame = scene.FrameCount;
                levelsAtStart = data._abilitySaveDict.Values.Sum(saved => saved.Level);
                lastLife = data.curLife;
            }

            return;
        }

        frames++;
        var stage = Math.Max(1, data.GAMESTAGE);
        stageFrames[stage] = stageFrames.GetValueOrDefault(stage) + 1;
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
            RunEnded?.Invoke(record);
        }
    }

    private RunRecord Record(bool ended)
    {
        var data = ClientDataManager.Instance;
        var use = data.CurGameUseData;
        var kills = (int)MathF.Floor(use.KillNormalNum + use.KillEliteNum + use.KillBossNum);
        return new RunRecord(number, data.GAMESTAGE, kills, new Dictionary<int, int>(lost), ended, revived, [.. pilot.Purchases], use.GameCoin, frames)
        {
            FramesByStage = new Dictionary<int, int>(stageFrames),
            StartFrame = startFrame,
            Upgrades = upgrades,
            UpgradeLevels = levelsAtStart,
            Bullet = FiredBullet(use.BulletNum),
        };
    }

    /// <summary>The number on the bullet template the player fires for <paramref name="bulletNum"/>; 0 when it names none.</summary>
    private static int FiredBullet(int bulletNum)
    {
        var key = EntityManager.Instance.GetNextLevelChildBall(bulletNum);
        return int.TryParse(key.AsSpan(key.LastIndexOf('_') + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}
