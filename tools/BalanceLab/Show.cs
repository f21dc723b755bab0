using System.Globalization;

namespace Dreamballs.BalanceLab;

/// <summary>Numbers as the reports write them: invariant, "–" for none, "P" formats as plain percentages.</summary>
internal static class Show
{
    public static string Number(double value, string format)
    {
        if (double.IsNaN(value))
        {
            return "–";
        }

        return format.StartsWith('P')
            ? (value * 100).ToString("0" + (format.Length > 1 && format[1] != '0' ? "." + new string('0', format[1] - '0') : ""), CultureInfo.InvariantCulture) + "%"
            : value.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>A difference with its interval, e.g. "−1.2 [−2.0, −0.4]"; percentages in points.</summary>
    public static string Difference((double Difference, double Low, double High) d, string format)
    {
        var points = format.StartsWith('P') ? "P" + format[1..] : format;
        string Signed(double v) => (v > 0 ? "+" : "") + Number(v, points);
        return double.IsNaN(d.Difference) ? "–" : $"{Signed(d.Difference)} [{Signed(d.Low)}, {Signed(d.High)}]";
    }
}
