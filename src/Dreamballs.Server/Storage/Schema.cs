namespace Dreamballs.Server.Storage;

/// <summary>
/// The schema, one entry per version, each a list of statements. "{int}" stands for the dialect's 64-bit
/// integer type and "{stage}" for the leaderboard stage. A database is brought up to date by applying the
/// versions it lacks, in order.
/// </summary>
public static class Schema
{
    public static readonly IReadOnlyList<IReadOnlyList<string>> Versions =
    [
        [
            """
            CREATE TABLE accounts (
                account TEXT NOT NULL PRIMARY KEY,
                province TEXT NOT NULL,
                registration {int},
                kill_count {int} NOT NULL DEFAULT 0,
                watch_ad_count {int} NOT NULL DEFAULT 0,
                skillup_ad_count {int} NOT NULL DEFAULT 0,
                revive_count {int} NOT NULL DEFAULT 0,
                continue_login_count {int} NOT NULL DEFAULT 0,
                finish_count {int} NOT NULL DEFAULT 0,
                highest_stage {int} NOT NULL DEFAULT 0,
                passed {int} NOT NULL DEFAULT 0,
                player_data TEXT,
                nickname TEXT,
                meter_distance {int} NOT NULL DEFAULT 0,
                test_player {int} NOT NULL DEFAULT 0,
                created_at {int} NOT NULL,
                updated_at {int} NOT NULL
            )
            """,
            "CREATE UNIQUE INDEX accounts_registration ON accounts (registration)",
            "CREATE INDEX accounts_passed ON accounts (passed, province, meter_distance)",
            "CREATE TABLE counters (name TEXT NOT NULL PRIMARY KEY, value {int} NOT NULL)",
            "INSERT INTO counters (name, value) VALUES ('registration', 0)",
        ],
        [
            // Whether the account is counted on the leaderboard, and the counts kept as accounts are
            // counted, so reading the leaderboard never scans the accounts. The counts start from the
            // accounts stored so far, under the rule that counts a pass from now on.
            "ALTER TABLE accounts ADD COLUMN counted {int} NOT NULL DEFAULT 0",
            "CREATE TABLE leaderboard (province TEXT NOT NULL, test_player {int} NOT NULL, players {int} NOT NULL, PRIMARY KEY (province, test_player))",
            "DROP INDEX accounts_passed",
            "CREATE INDEX accounts_counted ON accounts (counted, province, meter_distance)",
            "UPDATE accounts SET counted = 1 WHERE " + CountedRule.Replace("@stage", "{stage}", StringComparison.Ordinal),
            "INSERT INTO leaderboard (province, test_player, players) SELECT province, test_player, COUNT(*) FROM accounts WHERE counted = 1 GROUP BY province, test_player",
        ],
    ];

    /// <summary>
    /// When a stored account counts on the leaderboard: it claimed a pass and either is a test player (a
    /// leaderboard of its own) or registered through the first login and reports a highest stage of at
    /// least "@stage".
    /// </summary>
    public const string CountedRule = "passed = 1 AND (test_player = 1 OR (registration IS NOT NULL AND highest_stage >= @stage))";

    public static string Column(AccountField field) => field switch
    {
        AccountField.Province => "province",
        AccountField.KillCount => "kill_count",
        AccountField.WatchAdCount => "watch_ad_count",
        AccountField.SkillupAdCount => "skillup_ad_count",
        AccountField.ReviveCount => "revive_count",
        AccountField.ContinueLoginCount => "continue_login_count",
        AccountField.FinishCount => "finish_count",
        AccountField.HighestStage => "highest_stage",
        AccountField.Passed => "passed",
        AccountField.PlayerData => "player_data",
        AccountField.Nickname => "nickname",
        AccountField.MeterDistance => "meter_distance",
        AccountField.TestPlayer => "test_player",
        _ => throw new ArgumentOutOfRangeException(nameof(field)),
    };
}
