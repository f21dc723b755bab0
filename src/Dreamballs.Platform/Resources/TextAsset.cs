namespace Dreamballs.Platform.Resources;

/// <summary>A text resource, such as a JSON table.</summary>
public sealed record TextAsset(string Name, string Text);
