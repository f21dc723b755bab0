namespace Dreamballs.BalanceLab;

/// <summary>What the command line asked the lab for.</summary>
internal sealed record LabOptions
{
    /// <summary>The seeds; each is one player with a save of its own.</summary>
    public IReadOnlyList<int> Seeds { get; init; } = [.. Enumerable.Range(1, 48)];

    /// <summary>Game hours each player plays; null when <see cref="Runs"/> sets the length.</summary>
    public double? Hours { get; init; } = 6;

    /// <summary>Runs each player plays to their game over; null when <see cref="Hours"/> sets the length.</summary>
    public int? Runs { get; init; }

    /// <summary>One table folder, or two for an A/B on the same seeds; empty plays the shipped tables.</summary>
    public IReadOnlyList<string> Tables { get; init; } = [];

    public StartingProgress Start { get; init; } = StartingProgress.Fresh;

    /// <summary>The save file every player starts from, with <see cref="StartingProgress.GivenSave"/>.</summary>
    public string? SavePath { get; init; }

    /// <summary>The bot profile the players use.</summary>
    public string Bot { get; init; } = "casual";

    /// <summary>A run longer than this counts as endless.</summary>
    public double EndlessMinutes { get; init; } = 60;

    /// <summary>A player whose next run has not begun this long after the last one ended is a warning.</summary>
    public double StallMinutes { get; init; } = 3;

    /// <summary>Game processes at once.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Where the CSV, the summary, the warnings and the plots go.</summary>
    public string? OutputFolder { get; init; }

    /// <summary>The game's built Dreamballs.dll.</summary>
    public string? GamePath { get; init; }

    /// <summary>Plays nothing: writes the outputs again from the players' reports already in <see cref="OutputFolder"/>.</summary>
    public bool Redraw { get; init; }

    public bool ShowHelp { get; init; }
}
