using System.Globalization;
using Dreamballs.Platform.Input;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// Scripted input: one action per line, "&lt;frame&gt; &lt;verb&gt; &lt;arguments&gt;", frames counted from start-up,
/// or "+&lt;n&gt;" for n frames after the previous line was carried out. Verbs: tap &lt;UI path&gt;,
/// click|press|release|move &lt;x&gt; &lt;y&gt; (canvas reference units; move drags a held pointer),
/// wheel &lt;x&gt; &lt;y&gt; &lt;notches&gt; (the mouse wheel turned there; positive away from the user), key &lt;name&gt; down|up, screenshot &lt;path&gt;, await &lt;UI path&gt; [max frames] (holds the script until
/// the element is shown; the run ends with a failure when it is not shown in time), quit. Blank lines
/// and lines starting with '#' are skipped. A script of start-up frames only is played in frame order;
/// one with relative frames or awaits is played in file order.
/// </summary>
public sealed class InputScript
{
    private InputScript(IReadOnlyList<ScriptAction> actions) => Actions = actions;

    /// <summary>Actions in the order they are carried out; lines of the same frame keep their file order.</summary>
    public IReadOnlyList<ScriptAction> Actions { get; }

    public static InputScript Empty { get; } = new([]);

    /// <exception cref="FormatException">A line is malformed; the message names the source and line.</exception>
    public static InputScript Parse(string text, string sourceName)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            try
            {
                actions.Add(ParseLine(i + 1, line));
            }
            catch (FormatException e)
            {
                throw new FormatException($"{sourceName}:{i + 1}: {e.Message} in \"{line}\"");
            }
        }

        var sequential = actions.Any(a => a.Relative || a.Verb == ScriptVerb.Await);
        return new InputScript(sequential ? actions : [.. actions.OrderBy(a => a.Frame)]);
    }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    private static ScriptAction ParseLine(int lineNumber, string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
        {
            throw new FormatException("expected \"<frame> <action> ...\"");
        }

        var relative = parts[0].StartsWith('+');
        if (!long.TryParse(relative ? parts[0][1..] : parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            throw new FormatException($"frame \"{parts[0]}\" is not a whole number ≥ 0 or +<frames>");
        }

        return ParseAction(lineNumber, frame, parts[1].ToLowerInvariant(), parts[2..]) with { Relative = relative };
    }

    private static ScriptAction ParseAction(int lineNumber, long frame, string verb, string[] args) =>
        verb switch
        {
            "tap" => new ScriptAction(lineNumber, frame, ScriptVerb.Tap) { Text = RequireRest(args, "a UI path") },
            "click" => new ScriptAction(lineNumber, frame, ScriptVerb.Click) { Point = ParsePoint(args) },
            "press" => new ScriptAction(lineNumber, frame, ScriptVerb.Press) { Point = ParsePoint(args) },
            "release" => new ScriptAction(lineNumber, frame, ScriptVerb.Release) { Point = ParsePoint(args) },
            "move" => new ScriptAction(lineNumber, frame, ScriptVerb.Move) { Point = ParsePoint(args) },
            "wheel" => ParseWheel(lineNumber, frame, args),
            "key" => ParseKey(lineNumber, frame, args),
            "screenshot" => new ScriptAction(lineNumber, frame, ScriptVerb.Screenshot) { Text = RequirePng(args) },
            "quit" when args.Length == 0 => new ScriptAction(lineNumber, frame, ScriptVerb.Quit),
            "quit" => throw new FormatException("quit takes no arguments"),
            "await" => ParseAwait(lineNumber, frame, args),
            _ => throw new FormatException($"unknown action \"{verb}\" (tap, click, press, release, move, wheel, key, screenshot, await, quit)"),
        };

    private static ScriptAction ParseAwait(int lineNumber, long frame, string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            throw new FormatException("expected await <UI path> [max frames]");
        }

        var max = ScriptAction.DefaultAwaitFrames;
        if (args.Length == 2 && !long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out max))
        {
            throw new FormatException($"max frames \"{args[1]}\" is not a whole number ≥ 0");
        }

        return new ScriptAction(lineNumber, frame, ScriptVerb.Await) { Text = args[0], MaxFrames = max };
    }

    private static string RequireRest(string[] args, string what) =>
        args.Length == 1 ? args[0] : throw new FormatException($"expected {what}");

    private static string RequirePng(string[] args)
    {
        var path = RequireRest(args, "a file path");
        return path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : throw new FormatException($"screenshot \"{path}\" must be a file name ending in .png");
    }

    private static CanvasPoint ParsePoint(string[] args)
    {
        if (args.Length != 2 || !TryParseNumber(args[0], out var x) || !TryParseNumber(args[1], out var y))
        {
            throw new FormatException("expected two numbers <x> <y>");
        }

        return new CanvasPoint(x, y);
    }

    private static ScriptAction ParseWheel(int lineNumber, long frame, string[] args)
    {
        if (args.Length != 3 || !TryParseNumber(args[2], out var notches) || notches == 0)
        {
            throw new FormatException("expected wheel <x> <y> <notches> (a number other than 0)");
        }

        return new ScriptAction(lineNumber, frame, ScriptVerb.Wheel) { Point = ParsePoint(args[..2]), Delta = (float)notches };
    }

    private static bool TryParseNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static ScriptAction ParseKey(int lineNumber, long frame, string[] args)
    {
        // Unlike the verb, which is lowercased first, "down" and "up" must match exactly.
        if (args.Length != 2 || (args[1] != "down" && args[1] != "up"))
        {
            throw new FormatException("expected key <name> down|up");
        }

        var key = KeyNames.Parse(args[0]) ?? throw new FormatException($"unknown key \"{args[0]}\"");
        return new ScriptAction(lineNumber, frame, ScriptVerb.Key) { Key = key, KeyDown = args[1] == "down" };
    }
}
