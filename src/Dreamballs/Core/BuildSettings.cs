using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dreamballs.Platform.Services;

namespace Dreamballs.Core;

/// <summary>
/// Values fixed per build rather than per player: the publisher game key, the game-server base address
/// and request time-out, the rewarded-video slot code and user identifier, and how the desktop advertising stand-in behaves.
/// Read from assets/BuildSettings.json; a missing file or member keeps the default below, a malformed
/// file is reported and the defaults are used.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "BuildSettings.json";

    /// <summary>Longest allowed request time-out, in seconds.</summary>
    public const double MaxHttpTimeoutSeconds = 60;

    /// <summary>Six-digit decimal key of the game on the publishing platform.</summary>
    public string GameKey { get; init; } = "260417";

    /// <summary>Game-server base address; ends with "/" so endpoint names can be appended.</summary>
    public string ServerUrl { get; init; } = "http://127.0.0.1:5280/";

    /// <summary>Seconds a game-server request may take, body included, before it ends as a connection error.</summary>
    public double HttpTimeoutSeconds { get; init; } = 10;

    /// <summary>Slot code of the rewarded-video advertisement.</summary>
    public string AdSlotCode { get; init; } = "945117852";

    /// <summary>Five-digit user identifier handed to the advertising SDK with each request.</summary>
    public string AdUserId { get; init; } = "20417";

    /// <summary>Desktop advertising stand-in: "ok", "fail-load", "fail-play" or "skip"; --ads overrides it.</summary>
    public string Ads { get; init; } = "ok";

    /// <summary>
    /// The game's version, as the build wrote it into the assembly from the one <c>Version</c> of
    /// Directory.Build.props, e.g. "1.101".
    /// </summary>
    public static string Version { get; } =
        typeof(BuildSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? throw new InvalidOperationException("the game assembly carries no version");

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
                HttpTimeoutSeconds = TimeoutOrDefault(file?.HttpTimeoutSeconds, defaults.HttpTimeoutSeconds, log),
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

    /// <summary>A time-out must be positive and at most a minute, or a stalled server would hold a request for ever.</summary>
    private static double TimeoutOrDefault(double? seconds, double fallback, PlatformLog log)
    {
        if (seconds is not { } value)
        {
            return fallback;
        }

        if (value is > 0 and <= MaxHttpTimeoutSeconds)
        {
            return value;
        }

        log.Error(string.Format(CultureInfo.InvariantCulture, "build settings: HttpTimeoutSeconds {0} is not between 0 and {1}, using {2}", value, MaxHttpTimeoutSeconds, fallback));
        return fallback;
    }
}

/// <summary>The members as the file has them: one it leaves out is null, and keeps its default.</summary>
internal sealed record BuildSettingsFile(string? GameKey, string? ServerUrl, double? HttpTimeoutSeconds, string? AdSlotCode, string? AdUserId, string? Ads);

/// <summary>Reader metadata made at build time, so that loading the settings at start-up inspects no types at run time.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(BuildSettingsFile))]
internal sealed partial class BuildSettingsJson : JsonSerializerContext;
