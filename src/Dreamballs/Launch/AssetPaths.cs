namespace Dreamballs.Launch;

/// <summary>Where the shipped asset files sit: the assets folder beside the executable.</summary>
public static class AssetPaths
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Font { get; } = Path.Combine(Root, "Fonts", "NotoSansSC-Bold-subset.otf");
}
