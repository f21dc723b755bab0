/*
 * Checks that a recorded run can be repeated exactly from what its recording says. The first run
 * takes scripted input and picks its own seed; the test then reads the seed, frame count and
 * digest from the error output and the replay command from the recording. The second run uses that
 * command and records again, so that both the digests and the two recordings can be compared.
 * Another test covers a recording path that cannot be written.
 */
using System.Text.RegularExpressions;
using Dreamballs.Platform.Hosting;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// <c>--record</c> through the executable: a run recorded without a seed, then replayed with the command
/// line its recording names. Once a run starts on its own, the digest also covers where the arrow keys
/// took the player.
/// </summary>
public sealed partial class RecordReplaySmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recorded_run_replays_with_the_command_line_it_names_to_the_same_digest_on_the_same_frame()
    {
        var input = Path.Combine(folder, "input.txt");
        // Covers held and brief keys as well as a pointer drag. Frame 100 has both a press and a
        // release, so the recording must also keep the order within one frame.
        File.WriteAllText(input, "30 key Left down\n90 key Left up\n100 key Right down\n100 key Right up\n120 press 900 1700\n130 move 700 1650\n140 release 700 1650\n");
        var recording = Path.Combine(folder, "run.txt");

        // No --seed is passed, so the recording is the place where a replay can learn it.
        // --verbose is among the options the replay line must carry over.
        var recorded = GameProcess.Run(["--headless", "--offline", "--reset-save", "--verbose", "--frames", "240", "--save-dir", Path.Combine(folder, "a"), "--script", input, "--record", recording], withDisplay: false);

        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        var (frames, seed, digest) = DigestLine(recorded.Errors);
        Assert.Equal("240", frames);
        var text = File.ReadAllText(recording);
        var script = InputScript.Parse(text, recording);
        // The input has seven actions; the recording adds an eighth, Quit at frame 239. Frames
        // count from 0, so that is the last of 240.
        Assert.Equal(
            ["30 Key", "90 Key", "100 Key", "100 Key", "120 Press", "130 Move", "140 Release", "239 Quit"],
            script.Actions.Select(a => $"{a.Frame} {a.Verb}"));
        Assert.Contains($"# seed {seed}\n", text, StringComparison.Ordinal);
        Assert.EndsWith($"# field digest after 240 frames (seed {seed}): {digest}\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        var replayLine = ReplayLine().Match(text).Groups[1].Value;
        // --frames is missing between --verbose and --save-dir although the first run had it
        // there, as the recorded Quit already ends the replay. --reset-save is carried over, so a
        // replay does not start from progress the first run saved.
        Assert.StartsWith($"--seed {seed} --headless --offline --reset-save --verbose --save-dir ", replayLine, StringComparison.Ordinal);

        var rerecording = Path.Combine(folder, "again.txt");
        // Splitting at spaces is enough only while no path in the line contains one.
        var replayed = GameProcess.Run([.. replayLine.Split(' '), "--record", rerecording], withDisplay: false);

        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        Assert.Equal((frames, seed, digest), DigestLine(replayed.Errors));
        // Comparing the actions alone leaves out the comment lines, which may name paths that
        // differ between the runs.
        Assert.Equal(ScriptLines(text), ScriptLines(File.ReadAllText(rerecording)));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_ends_the_start_with_a_message()
    {
        // The save folder doubles as the recording path: it already exists as a folder, so it
        // cannot be written as a file.
        var run = GameProcess.Run(["--headless", "--offline", "--frames", "5", "--save-dir", folder, "--record", folder], withDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"dreamballs: cannot write the recording \"{folder}\"", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The values stay text, so they can be compared with the recording and put into expected
    /// strings without conversion.
    /// </summary>
    private static (string Frames, string Seed, string Digest) DigestLine(string errors)
    {
        var match = DigestPattern().Match(errors);
        Assert.True(match.Success, "no digest line in:\n" + errors);
        return (match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value);
    }

    private static List<string> ScriptLines(string text) => [.. text.ReplaceLineEndings("\n").Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#'))];

    /// <summary>
    /// The seed may be negative, and the digest must be exactly 16 lowercase hex digits at the
    /// start of the last group.
    /// </summary>
    [GeneratedRegex(@"field digest after (\d+) frames \(seed (-?\d+)\): ([0-9a-f]{16})")]
    private static partial Regex DigestPattern();

    /// <summary>
    /// Multiline lets the pattern match a line in the middle of the recording, and the group takes
    /// the rest of that line.
    /// </summary>
    [GeneratedRegex(@"^# replay: (.+)$", RegexOptions.Multiline)]
    private static partial Regex ReplayLine();
}
