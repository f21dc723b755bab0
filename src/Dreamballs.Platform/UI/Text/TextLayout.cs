using System.Numerics;
using System.Text;

namespace Dreamballs.Platform.UI.Text;

/// <summary>
/// Breaks text into lines that fit a width. Chinese characters may break anywhere; Latin words break at
/// spaces (or by character when one word is wider than the line); closing punctuation never starts a
/// line and opening punctuation never ends one. '\n' always breaks.
/// </summary>
internal static class TextLayout
{
    private const string Closing = "，。、！？；：）」』》〉】〕”’…—·%,.!?;:)]}";
    private const string Opening = "（「『《〈【〔“‘([{";

    public static List<string> Wrap(string text, float fontSize, float maxWidth, Func<string, float, Vector2> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!(maxWidth > 0f) || float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }

            WrapParagraph(paragraph, fontSize, maxWidth, measure, lines);
        }

        return lines;
    }

    private static void WrapParagraph(string paragraph, float fontSize, float maxWidth, Func<string, float, Vector2> measure, List<string> lines)
    {
        var tokens = Tokens(paragraph);
        var line = new StringBuilder();
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            var blank = string.IsNullOrWhiteSpace(token);
            if (line.Length == 0 && blank)
            {
                continue;
            }

            if (Fits(line + token, fontSize, maxWidth, measure))
            {
                line.Append(token);
                continue;
            }

            if (line.Length == 0)
            {
                if (token.Length > 1)
                {
                    // Wider than a whole line: break it by character.
                    tokens.RemoveAt(i);
                    tokens.InsertRange(i, Characters(token));
                    i--;
                    continue;
                }

                line.Append(token);
                continue;
            }

            lines.Add(line.ToString().TrimEnd());
            line.Clear();
            if (!blank)
            {
                i--;
            }
        }

        lines.Add(line.ToString().TrimEnd());
    }

    private static bool Fits(string text, float fontSize, float maxWidth, Func<string, float, Vector2> measure) =>
        measure(text.TrimEnd(), fontSize).X <= maxWidth + 0.01f;

    private static bool Fits(StringBuilder line, float fontSize, float maxWidth, Func<string, float, Vector2> measure) =>
        Fits(line.ToString(), fontSize, maxWidth, measure);

    /// <summary>Unbreakable pieces: one Chinese character, a Latin word or a space, with punctuation glued on.</summary>
    private static List<string> Tokens(string paragraph)
    {
        var raw = new List<string>();
        var i = 0;
        while (i < paragraph.Length)
        {
            var c = paragraph[i];
            var start = i;
            if (c == ' ' || BreaksAnywhere(c))
            {
                i += char.IsHighSurrogate(c) && i + 1 < paragraph.Length ? 2 : 1;
            }
            else
            {
                while (i < paragraph.Length && paragraph[i] != ' ' && !BreaksAnywhere(paragraph[i]))
                {
                    i++;
                }
            }

            raw.Add(paragraph[start..i]);
        }

        var tokens = new List<string>();
        var pendingOpening = "";
        foreach (var token in raw)
        {
            if (tokens.Count > 0 && pendingOpening.Length == 0 && Closing.Contains(token[0], StringComparison.Ordinal) && tokens[^1] != " ")
            {
                tokens[^1] += token;
            }
            else if (token.Length == 1 && Opening.Contains(token[0], StringComparison.Ordinal))
            {
                pendingOpening += token;
            }
            else
            {
                tokens.Add(pendingOpening + token);
                pendingOpening = "";
            }
        }

        if (pendingOpening.Length > 0)
        {
            tokens.Add(pendingOpening);
        }

        return tokens;
    }

    private static IEnumerable<string> Characters(string token)
    {
        for (var i = 0; i < token.Length; i++)
        {
            var take = char.IsHighSurrogate(token[i]) && i + 1 < token.Length ? 2 : 1;
            yield return token.Substring(i, take);
            i += take - 1;
        }
    }

    /// <summary>Chinese, Japanese and full-width characters and general punctuation.</summary>
    private static bool BreaksAnywhere(char c) => c >= '\u2E80' || (c >= '\u2010' && c <= '\u206F');
}
