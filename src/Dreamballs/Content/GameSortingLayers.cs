using Dreamballs.Platform.Rendering;

namespace Dreamballs.Content;

/// <summary>The game's sorting layers, back to front; each scene builder registers them before adding renderers.</summary>
public static class GameSortingLayers
{
    /// <summary>Backdrops; Default; balls and their numbers ("Layer1_Nomal"); effects; the player character in front.</summary>
    public static SortingLayers Layers { get; } = new(["Background", SortingLayers.DefaultLayerName, "Layer1_Nomal", "Effect", "Foreground"]);
}
