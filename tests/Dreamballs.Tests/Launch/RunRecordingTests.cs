/*
 * Checks the command line that replays a recorded run, built from the recorded arguments, a seed
 * and the script's name.
 */
using Dreamballs.Launch;

namespace Dreamballs.Tests.Launch;

public class RunRecordingTests
{
    /// <summary>
    /// The given seed comes first and replaces a recorded one, so 7 becomes 42. Kept options stay
    /// in their order, and --script goes last. In the last row the value is shell-quoted: the
    /// apostrophe closes the quotes, appears escaped, and opens them again.
    /// </summary>
    [Theory]
    [InlineData("--headless --offline", "--seed 42 --headless --offline --script rec.txt")]
    [InlineData("--seed 7 --size 720x1280 --record rec.txt", "--seed 42 --size 720x1280 --script rec.txt")]
    [InlineData("--script in.txt --frames 300 --screenshot a.png --reset-save", "--seed 42 --reset-save --script rec.txt")]
    [InlineData("--autoplay --save-dir /tmp/s --verbose", "--seed 42 --save-dir /tmp/s --verbose --script rec.txt")]
    [InlineData("--autoplay casual --autoplay-report r.jsonl --autoplay-runs 2 --tables t --headless", "--seed 42 --tables t --headless --script rec.txt")]
    [InlineData("--save-dir my_saves/it's --offline", "--seed 42 --save-dir 'my_saves/it'\\''s' --offline --script rec.txt")]
    public void The_replay_keeps_the_options_that_shape_the_run_and_drops_those_the_script_replaces(string recorded, string replay)
    {
        var arguments = recorded.Split(' ');

        Assert.Equal(replay, RunRecording.ReplayArguments(arguments, 42, "rec.txt"));
    }
}
