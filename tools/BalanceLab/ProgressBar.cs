using System.Globalization;

namespace Dreamballs.BalanceLab;

/// <summary>
/// The lab's progress on standard error: a bar redrawn in place on a terminal, a line at every tenth
/// otherwise (a log keeps them all).
/// </summary>
internal sealed class ProgressBar(TextWriter error, bool redraw)
{
    private const int Width = 30;

    private int lastTenth = -1;

    /// <param name="share">Of the whole work, 0 to 1.</param>
    public void Show(double share, int done, int players, TimeSpan elapsed)
    {
        share = Math.Clamp(share, 0, 1);
        var tenth = (int)(share * 10);
        var eta = share > 0.01 ? $", about {Clock(elapsed * ((1 - share) / share))} left" : "";
        var text = string.Create(CultureInfo.InvariantCulture, $"{share * 100,3:0}% {done}/{players} players done, {Clock(elapsed)} elapsed{eta}");
        if (redraw)
        {
            var filled = (int)Math.Round(share * Width);
            error.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {text}   ");
        }
        else if (tenth != lastTenth)
        {
            lastTenth = tenth;
            error.WriteLine(text);
        }
    }

    public void Done()
    {
        if (redraw)
        {
            error.WriteLine();
        }
    }

    private static string Clock(TimeSpan time) =>
        time.TotalHours >= 1 ? time.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture) : time.ToString(@"m\:ss", CultureInfo.InvariantCulture);
}
