using System.Text.Json;
using System.Text.Json.Serialization;
using Dreamballs.Platform.Services;

namespace Dreamballs.Core;

/// <summary>
/// Values fixed per build rather than per player: the publisher game key, the game-server base address,
/// the rewarded-video slot code and user identifier, and how the desktop advertising stand-in behaves.
/// Read from assets/BuildSettings.json; a missing file or member keeps the default below, a malformed
/// file is reported and the defaults are used.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "BuildSettings.json";

    /// <summary>Six-digit decimal key of the game on the publishing platform.</summary>
    public string GameKey { get; init; } = "260417";

    /// <summary>Game-server base address; ends with "/" so endpoint names can be appended.</summary>
    public string ServerUrl { get; init; } = "http://127.0.0.1:5280/";

    /// <summary>Slot code of the rewarded-video advertisement.</summary>
    public string AdSlotCode { get; init; } = "945117852";

    /// <summary>Five-digit user identifier handed to the advertising SDK with each request.</summary>
    public string AdUserId { get; init; } = "20417";

    /// <summary>Desktop advertising stand-in: "ok", "fail-load", "fail-play" or "skip"; --ads overrides it.</summary>
    public string Ads { get; init; } = "ok";

    /// <summary>The settings in force; the launcher replaces them at start-up.</summary>
    public static BuildSettings Current { get; set; } = new();

    public static BuildSettings Load(string path, PlatformLog log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"build settings: {path} not found, using the defaults");
            return new BuildSettings();
        }

        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), BuildSettingsJson.Default.BuildSettingsFile);
            var defaults = new BuildSettings();
            var settings = new BuildSettings
            {
                GameKey = file?.GameKey ?? defaults.GameKey,
                ServerUrl = file?.ServerUrl ?? defaults.ServerUrl,
                AdSlotCode = file?.AdSlotCode ?? defaults.AdSlotCode,
                AdUserId = file?.AdUserId ?? defaults.AdUserId,
                Ads = file?.Ads ?? defaults.Ads,
            };
            return settings.ServerUrl.EndsWith('/') ? settings : settings with { ServerUrl = settings.ServerUrl + "/" };
        }
        catch (JsonException e)
        {
            log.Error($"build settings: {path} is malformed ({e.Message}), using the defaults");
            return new BuildSettings();
        }
    }
}

/// <summary>The members as the file has them: one it leaves out is null, and keeps its default.</summary>
internal sealed record BuildSettingsFile(string? GameKey, string? ServerUrl, string? AdSlotCode, string? AdUserId, string? Ads);

/// <summary>Reader metadata made at build time, so that loading the settings at start-up inspects no types at run time.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(BuildSettingsFile))]
internal sealed partial class BuildSettingsJson : JsonSerializerContext;
