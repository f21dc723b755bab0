/*
 * Turns the download callbacks of an advertised app into fixed log lines through
 * AdManager.LogEvent, ignoring the byte counts and names passed in. Only a failed download is
 * logged as an error.
 */
namespace Dreamballs.Bridges.Ads;

/// <summary>Download progress of an advertised app; each state writes one line.</summary>
public sealed class AppDownloadListener(AdManager adManager) : IAppDownloadListener
{
    public readonly AdManager adManager = adManager;

    /// <summary>
    /// Being idle is no progress, so this state writes nothing.
    /// </summary>
    public void OnIdle()
    {
    }

    public void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName) => AdManager.LogEvent("下载中，点击下载区域暂停");

    public void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName) => AdManager.LogEvent("下载暂停，点击下载区域继续");

    public void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName) => AdManager.LogEvent("下载失败，点击下载区域重新下载", error: true);

    public void OnDownloadFinished(long totalBytes, string fileName, string appName) => AdManager.LogEvent("下载完成");

    public void OnInstalled(string fileName, string appName) => AdManager.LogEvent("安装完成，点击下载区域打开");
}
