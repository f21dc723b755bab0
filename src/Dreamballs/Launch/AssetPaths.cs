namespace Dreamballs.Launch;

/// <summary>Where the shipped asset files sit: the assets folder beside the executable.</summary>
public static class AssetPaths
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Font { get; } = Path.Combine(Root, "Fonts", "NotoSansSC-Bold-subset.otf");

    /// <summary>The window's icon, also the Linux build's desktop icon.</summary>
    public static string Icon { get; } = Path.Combine(Root, "Icon", "Dreamballs.png");
}
