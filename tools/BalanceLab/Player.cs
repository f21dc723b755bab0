namespace Dreamballs.BalanceLab;

/// <summary>One bot player of the lab: a seed playing one arm's tables in a save folder of its own.</summary>
internal sealed record Player(Arm Arm, int Seed, string Folder)
{
    public string ReportPath => Path.Combine(Folder, "runs.jsonl");

    public string OutputPath => Path.Combine(Folder, "output.txt");
}
