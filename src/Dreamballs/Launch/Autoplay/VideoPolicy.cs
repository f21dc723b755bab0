using System.Globalization;

namespace Dreamballs.Launch.Autoplay;

/// <summary>When the bot watches a rewarded video it is offered: on every <see cref="Every"/>th chance, or never (0).</summary>
public readonly record struct VideoPolicy(int Every)
{
    public static VideoPolicy Never => new(0);

    public static VideoPolicy Always => new(1);

    /// <summary>Whether the <paramref name="chance"/>th chance (counted from 1) is taken.</summary>
    public bool Takes(int chance) => Every > 0 && chance % Every == 0;

    public override string ToString() => Every switch
    {
        0 => "never",
        1 => "always",
        _ => string.Create(CultureInfo.InvariantCulture, $"every {Every}"),
    };
}
