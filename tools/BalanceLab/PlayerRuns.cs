using Dreamballs.Launch.Autoplay;

namespace Dreamballs.BalanceLab;

/// <summary>Every run one player played, read back from its report, and the frames it played in all.</summary>
internal sealed record PlayerRuns(Player Player, IReadOnlyList<RunRecord> Runs, long PlayedFrames)
{
    public static PlayerRuns Load(Player player, long frameLimit)
    {
        var runs = File.Exists(player.ReportPath)
            ? File.ReadLines(player.ReportPath).Where(line => line.Length > 0).Select(line => RunReportJson.Read(line)!).ToList()
            : [];
        var played = frameLimit != long.MaxValue ? frameLimit : runs.Count == 0 ? 0 : runs.Max(r => r.StartFrame + r.Frames);
        return new PlayerRuns(player, runs, played);
    }
}
