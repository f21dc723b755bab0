namespace Dreamballs.Server.Storage;

/// <summary>
/// The schema, one entry per version, each a list of statements. "{int}" stands for the dialect's 64-bit
/// integer type. A database is brought up to date by applying the versions it lacks, in order.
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
    ];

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
