using System.Numerics;

namespace Dreamballs.Platform.UI.Text;

/// <summary>
/// Breaks text into lines that fit a width. Chinese characters may break anywhere; Latin words break at
/// spaces (or by character when one word is wider than the line); closing punctuation never starts a
/// line and opening punctuation never ends one; a number keeps the character after it (its unit, as in
/// "3秒"); and the last line of a paragraph never holds a single character while the line above can
/// spare one. '\n' always breaks.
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

            var wrapped = WrapParagraph(paragraph, fontSize, maxWidth, measure);
            KeepLastLineCompany(wrapped, fontSize, maxWidth, measure);
            lines.AddRange(wrapped.Select(Join));
        }

        return lines;
    }

    /// <summary>Greedy filling: each line takes the tokens that fit; the lines come back as their tokens, without leading blanks.</summary>
    private static List<List<string>> WrapParagraph(string paragraph, float fontSize, float maxWidth, Func<string, float, Vector2> measure)
    {
        var tokens = Tokens(paragraph);
        var lines = new List<List<string>>();
        var line = new List<string>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            var blank = string.IsNullOrWhiteSpace(token);
            if (line.Count == 0 && blank)
            {
                continue;
            }

            if (Fits(string.Concat(line) + token, fontSize, maxWidth, measure))
            {
                line.Add(token);
                continue;
            }

            if (line.Count == 0)
            {
                if (token.Length > 1)
                {
                    // Wider than a whole line: break it by character.
                    tokens.RemoveAt(i);
                    tokens.InsertRange(i, Characters(token));
                    i--;
                    continue;
                }

                line.Add(token);
                continue;
            }

            lines.Add(line);
            line = [];
            if (!blank)
            {
                i--;
            }
        }

        lines.Add(line);
        return lines;
    }

    /// <summary>
    /// A last line of one character takes the last word of the line above, when that line keeps at least
    /// two characters and the two still fit.
    /// </summary>
    private static void KeepLastLineCompany(List<List<string>> lines, float fontSize, float maxWidth, Func<string, float, Vector2> measure)
    {
        if (lines.Count < 2 || Letters(Join(lines[^1])) != 1)
        {
            return;
        }

        var above = lines[^2];
        var cut = above.FindLastIndex(t => !string.IsNullOrWhiteSpace(t));
        if (cut < 0 || Letters(Join(above.GetRange(0, cut))) < 2)
        {
            return;
        }

        var moved = above.GetRange(cut, above.Count - cut);
        var last = moved.Concat(lines[^1]).ToList();
        if (!Fits(Join(last), fontSize, maxWidth, measure))
        {
            return;
        }

        above.RemoveRange(cut, above.Count - cut);
        lines[^1] = last;
    }

    private static string Join(List<string> tokens) => string.Concat(tokens).TrimEnd();

    /// <summary>Characters of a line other than punctuation and blanks, a surrogate pair counting once.</summary>
    private static int Letters(string line) =>
        line.Count(c => !char.IsWhiteSpace(c) && !char.IsLowSurrogate(c) && !Closing.Contains(c, StringComparison.Ordinal) && !Opening.Contains(c, StringComparison.Ordinal));

    private static bool Fits(string text, float fontSize, float maxWidth, Func<string, float, Vector2> measure) =>
        measure(text.TrimEnd(), fontSize).X <= maxWidth + 0.01f;

    /// <summary>
    /// Unbreakable pieces: one Chinese character, a Latin word or a space, with punctuation glued on; a
    /// piece ending in a digit takes the Chinese character after it along.
    /// </summary>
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
            else if (tokens.Count > 0 && pendingOpening.Length == 0 && char.IsAsciiDigit(tokens[^1][^1]) && BreaksAnywhere(token[0]))
            {
                tokens[^1] += token;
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
