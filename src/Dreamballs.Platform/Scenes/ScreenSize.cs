namespace Dreamballs.Platform.Scenes;

/// <summary>Screen (window) size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height);
