using OpenQA.Selenium.Chrome;

namespace Dreamballs.Server.Tests.Support;

/// <summary>
/// Debian's Chromium driven through its ChromeDriver (both from the distribution's packages, nothing
/// downloaded), headless, with a new empty profile that is removed afterwards.
/// </summary>
public sealed class HeadlessChromium : IDisposable
{
    private const string BrowserPath = "/usr/bin/chromium";
    private const string DriverPath = "/usr/bin/chromedriver";

    private readonly string profile = Directory.CreateTempSubdirectory("dreamballs-chromium-").FullName;

    public HeadlessChromium(int width, int height)
    {
        var options = new ChromeOptions { BinaryLocation = BrowserPath };
        options.AddArguments(
            "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", "--user-data-dir=" + profile, $"--window-size={width},{height}");
        // Chromium's sandbox cannot start for the root user; any other user keeps it.
        if (Environment.IsPrivilegedProcess)
        {
            options.AddArgument("--no-sandbox");
        }

        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(DriverPath)!, Path.GetFileName(DriverPath));
        service.SuppressInitialDiagnosticInformation = true;
        service.HideCommandPromptWindow = true;
        Driver = new ChromeDriver(service, options, TimeSpan.FromMinutes(1));
    }

    public ChromeDriver Driver { get; }

    /// <summary>Why the browser cannot run here, or none.</summary>
    public static string? SkipReason() => File.Exists(BrowserPath) && File.Exists(DriverPath)
        ? null
        : $"no {BrowserPath} or {DriverPath} (apt-get install chromium chromium-driver)";

    public void Dispose()
    {
        Driver.Quit();
        Directory.Delete(profile, recursive: true);
    }
}
