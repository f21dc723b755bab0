using Dreamballs.Platform.Rendering;

namespace Dreamballs.Content;

/// <summary>
/// Every colour of the game's look, each written once: the screens, the field, its balls and its
/// effects. Some are near twins (the golds, the night blues); each keeps its own value, since merging
/// them would change what the screens show. A colour made from another is declared after it.
/// </summary>
internal static class Palette
{
    /// <summary>The text colour of every screen.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF3C4");

    /// <summary>The outline of the screens' text and the tint of their dark panels.</summary>
    public static readonly Color DeepViolet = Color.FromHex("#2B1F66");

    /// <summary>The outline of the video overlay's text and of the monster balls' numbers.</summary>
    public static readonly Color InkViolet = Color.FromHex("#2B2060");

    /// <summary>The gold of the HUD, the tutorial and the leaderboard.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD36B");

    /// <summary>The gold of the title and cultivation screens.</summary>
    public static readonly Color MenuGold = Color.FromHex("#FFD76A");

    /// <summary>The gold of the pause, revive and game-over headlines.</summary>
    public static readonly Color HeadlineGold = Color.FromHex("#FFD166");

    /// <summary>The gold of the shop.</summary>
    public static readonly Color ShopGold = Color.FromHex("#FFD66B");

    public static readonly Color Lilac = Color.FromHex("#8C6CFF");

    public static readonly Color Lavender = Color.FromHex("#D9CCFF");

    /// <summary>The sky behind the menus, and the camera's background.</summary>
    public static readonly Color NightSky = Color.FromHex("#140F33");

    /// <summary>The leaderboard's backdrop.</summary>
    public static readonly Color RankNight = Color.FromHex("#140E3A");

    /// <summary>The dark track of the HUD's bars and counters.</summary>
    public static readonly Color BarBack = Color.FromHex("#1A1240CC");

    /// <summary>The darkest night: the video overlay's veil, and the veils made from it.</summary>
    public static readonly Color Abyss = Color.FromHex("#07051A");

    /// <summary>The veil under dialogs, the popup and the shop, which keeps the pointer from the field.</summary>
    public static readonly Color NightVeil = Abyss with { A = 0x99 };

    /// <summary>The tutorial's veil around its window.</summary>
    public static readonly Color GuideVeil = Abyss with { A = 0xC8 };

    /// <summary>The night of the logo page, and the veils made from it.</summary>
    public static readonly Color DeepNight = Color.FromHex("#0B0824");

    /// <summary>The game-over pages' veil.</summary>
    public static readonly Color PageVeil = DeepNight with { A = 0xF2 };

    /// <summary>The fade mask's veil.</summary>
    public static readonly Color FadeVeil = DeepNight with { A = 0xF0 };

    /// <summary>The first rank band's gold, and ball 2048.</summary>
    public static readonly Color Amber = Color.FromHex("#FFC94D");

    /// <summary>The leaderboard rows' backdrops by rank band: gold, silver, bronze, violet, dim.</summary>
    public static readonly IReadOnlyList<Color> RankBands =
    [
        Amber, Color.FromHex("#D3DCF0"), Color.FromHex("#E09A5E"), Color.FromHex("#9F84EE"), Color.FromHex("#54488F"),
    ];

    /// <summary>The video overlay's countdown badge.</summary>
    public static readonly Color FrostWhite = Color.White with { A = 0xCC };

    /// <summary>The shop's money button while it cannot be used.</summary>
    public static readonly Color OffGrey = new(140, 140, 150);

    /// <summary>A price the player cannot pay.</summary>
    public static readonly Color WarningRed = new(214, 40, 40);

    /// <summary>The glow along the screen's edges when the hero loses a life.</summary>
    public static readonly Color HurtRed = new(235, 30, 60, 170);

    /// <summary>The speech bubbles' paper and their text.</summary>
    public static readonly Color BubblePaper = new(255, 250, 235, 235);

    public static readonly Color BubbleInk = Color.FromHex("#3B2B7A");

    /// <summary>The white shield around a protected player.</summary>
    public static readonly Color ShieldWhite = Color.White with { A = 200 };

    /// <summary>The slowing zone on the field.</summary>
    public static readonly Color SlowZoneWhite = Color.White with { A = 150 };

    /// <summary>The colour of each ball number; a number without one is white.</summary>
    public static readonly IReadOnlyDictionary<int, Color> Balls = new Dictionary<int, Color>
    {
        [2] = Color.FromHex("#9AD8FF"),
        [4] = Color.FromHex("#8FEAB8"),
        [8] = Color.FromHex("#FFE08A"),
        [16] = Color.FromHex("#FFB37A"),
        [32] = Color.FromHex("#FF8FA3"),
        [64] = Color.FromHex("#E58CFF"),
        [128] = Color.FromHex("#A99BFF"),
        [256] = Color.FromHex("#6FC3FF"),
        [512] = Color.FromHex("#4FDCC8"),
        [1024] = Color.FromHex("#C2EE6A"),
        [2048] = Amber,
        [4096] = Color.FromHex("#FF7070"),
        [8192] = Color.FromHex("#F1EEFF"),
    };
}
