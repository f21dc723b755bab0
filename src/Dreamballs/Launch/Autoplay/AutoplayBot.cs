using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Plays the game as a player would, through the game driver: it goes through the screens (see
/// <see cref="MenuPilot"/>), and during play, before every frame, it reads the field,
/// picks the monster ball that will come down on it soonest, heads under it to shoot it (firing is the
/// player's own) and steps out from under any ball about to hit it. It steers with whichever steering
/// switch is on: arrow keys, a held slide or a held touch. Each run that ends is reported as a line.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Frames ahead that a falling ball is followed to see where it will hit.</summary>
    private const int DangerFrames = 15;

    /// <summary>World units kept between the player's body and a ball's reach.</summary>
    private const float DangerMargin = 0.15f;

    private readonly GameDriver driver;
    private readonly TextWriter report;
    private readonly FieldSight field;
    private readonly DangerZones zones = new();
    private readonly TargetPicker picker = new();
    private readonly RunTally tally;
    private readonly MenuPilot pilot;
    private ISteering? steering;

    public AutoplayBot(GameDriver driver, TextWriter report)
    {
        this.driver = driver;
        this.report = report;
        field = new FieldSight(driver.Scene);
        var choices = new PilotLog(report);
        tally = new RunTally(report, choices);
        pilot = new MenuPilot(driver, choices);
    }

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
            steer?.LetGo();
            return;
        }

        if (steer is null || !EntityManager.Instance.bPlaying || !field.Read())
        {
            steer?.LetGo();
            return;
        }

        zones.Mark(field, DangerFrames, DangerMargin);
        var x = field.Player!.Transform.Position.X;
        var goal = zones.SafeGoal(x, picker.Aim(field, zones), field.Travel.Min, field.Travel.Max);
        var step = (field.Player.PLAYER_MOVE_SPEED + ClientDataManager.Instance.CurGameUseData.PlayerMoveXSPeedAddVal) * Scene.FixedDeltaTime;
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
