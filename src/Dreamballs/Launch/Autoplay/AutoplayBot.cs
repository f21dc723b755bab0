using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Services;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Plays the game as a player would, through the game driver: it goes through the screens (see
/// <see cref="MenuPilot"/>), and during play, on every frame its profile lets it look, it reads the
/// field, picks the monster ball that will come down on it soonest, heads under it to shoot it
/// (firing is the player's own) and steps out from under any ball about to hit it. It steers with
/// whichever steering switch is on: arrow keys, a held slide or a held touch. Each run that ends is
/// reported as a line. Its own misjudgements come from a random stream of its own, never the game's,
/// so that a recording of what it did replays the same run.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>The stream of the seeded random numbers the bot draws from (the cosmetic stream is 1).</summary>
    public const int RandomStream = 2;

    /// <summary>World units kept between the player's body and a ball's reach.</summary>
    private const float DangerMargin = 0.15f;

    private readonly GameDriver driver;
    private readonly TextWriter report;
    private readonly BotProfile profile;
    private readonly IRandom random;
    private readonly FieldSight field;
    private readonly DangerZones zones = new();
    private readonly TargetPicker picker = new();
    private readonly RunTally tally;
    private readonly MenuPilot pilot;
    private ISteering? steering;
    private int untilLook;
    private long aimedAt = -1;
    private float aimOffset;

    /// <param name="random">Draws the profile's misjudgements; only a profile with an aiming error draws.</param>
    public AutoplayBot(GameDriver driver, TextWriter report, BotProfile? profile = null, IRandom? random = null)
    {
        this.driver = driver;
        this.report = report;
        this.profile = profile ?? BotProfiles.Default;
        this.random = random ?? new SeededRandom(0);
        field = new FieldSight(driver.Scene);
        var choices = new PilotLog(report);
        tally = new RunTally(driver.Scene, report, choices);
        tally.RunEnded += run => RunEnded?.Invoke(run);
        pilot = new MenuPilot(driver, choices, this.profile);
    }

    /// <summary>Raised with each run that ends, after its line is written.</summary>
    public event Action<RunRecord>? RunEnded;

    /// <summary>Every run that has ended, in order.</summary>
    public IReadOnlyList<RunRecord> EndedRuns => tally.Ended;

    /// <summary>The run in progress, or null between runs.</summary>
    public RunRecord? CurrentRun => tally.Current;

    /// <summary>For the host's before-step hook.</summary>
    public void BeforeStep(FrameInput polled) => Act();

    /// <summary>Queues this frame's steering on the driver; call it before each frame steps.</summary>
    public void Act()
    {
        tally.Observe();
        var steer = Steering();
        if (pilot.Act(canTap: steer?.HoldsPointer != true))
        {
            LetGo(steer);
            return;
        }

        if (steer is null || !EntityManager.Instance.bPlaying)
        {
            LetGo(steer);
            return;
        }

        // Between two looks the player keeps doing what it last decided.
        if (--untilLook > 0)
        {
            return;
        }

        untilLook = profile.DecideEvery;
        if (!field.Read())
        {
            LetGo(steer);
            return;
        }

        zones.Mark(field, profile.LookAheadFrames, DangerMargin);
        var x = field.Player!.Transform.Position.X;
        var goal = zones.SafeGoal(x, picker.Aim(field, zones) + Misjudgement(), field.Travel.Min, field.Travel.Max);
        var step = (field.Player.PLAYER_MOVE_SPEED + ClientDataManager.Instance.CurGameUseData.PlayerMoveXSPeedAddVal) * profile.DecideEvery * Platform.Scenes.Scene.FixedDeltaTime;
        var deadBand = zones.IsSafe(x) ? step * 0.6f : 0f;
        steer.Steer(goal < x - deadBand ? -1 : goal > x + deadBand ? 1 : 0);
    }

    /// <summary>Writes the run in progress, if any; for the end of the program.</summary>
    public void WriteUnfinishedRun()
    {
        if (tally.Current is { } run)
        {
            report.WriteLine(run.Describe());
        }
    }

    /// <summary>How far off the player stands from its aim: drawn anew for each ball it goes for, none without an aiming error.</summary>
    private float Misjudgement()
    {
        if (profile.AimError <= 0f)
        {
            return 0f;
        }

        if (picker.Target != aimedAt)
        {
            aimedAt = picker.Target;
            aimOffset = profile.AimError * (random.Value() - random.Value());
        }

        return aimOffset;
    }

    private void LetGo(ISteering? steer)
    {
        steer?.LetGo();
        untilLook = 0;
    }

    /// <summary>The steering for the switch that is on (the first of keyboard, slide, touch, as the player reads them); it changes with the switches.</summary>
    private ISteering? Steering()
    {
        var global = GlobalManager.Instance;
        ISteering? wanted = global.IsKeyBoardMoveControl ? steering as KeySteering ?? new KeySteering(driver)
            : global.IsSlideMoveControl ? steering as SlideSteering ?? new SlideSteering(driver)
            : global.IsTouchMoveControl ? steering as TouchSteering ?? new TouchSteering(driver)
            : null;
        if (!ReferenceEquals(wanted, steering))
        {
            steering?.LetGo();
            steering = wanted;
        }

        return steering;
    }
}
