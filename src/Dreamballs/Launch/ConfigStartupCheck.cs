using Dreamballs.Data.Validation;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Services;

namespace Dreamballs.Launch;

/// <summary>
/// The configuration check the game runs before its window is shown, over the assets as the game mounts
/// them (the tables, and the templates once there are any): warnings go to the log, blocking faults stop
/// the start.
/// </summary>
internal static class ConfigStartupCheck
{
    /// <summary>The options both the start-up and <c>--validate-config</c> check with: templates as <paramref name="resources"/> holds them.</summary>
    public static ConfigValidationOptions OptionsFor(ResourceRegistry resources) => new() { TemplateExists = resources.Has };

    /// <summary>Checks the tables of <paramref name="resources"/>, mounted as the game mounts them; logs each warning, then throws when any fault blocks.</summary>
    /// <exception cref="ConfigCheckException">Some fault would trip play.</exception>
    public static void Run(ResourceRegistry resources, PlatformLog log)
    {
        var faults = new ConfigValidator(OptionsFor(resources)).Validate(resources);
        foreach (var warning in faults.Where(f => !f.IsBlocking))
        {
            log.Warning(warning.ToString());
        }

        if (faults.Where(f => f.IsBlocking).ToList() is { Count: > 0 } blocking)
        {
            throw new ConfigCheckException(blocking);
        }
    }
}
