/*
 * Turns an advertised app's download events into log lines, passed through AdThread.Run because
 * the network calls back on its own threads.
 */
using Tintery.Engine.Logging;

namespace Tintery.Game.Ads.Domestic;

/// <summary>Download progress of an advertised app; only logged.</summary>
public sealed class AppDownloadListener : IAppDownloadListener
{
    public void OnIdle() { }

    public void OnDownloadActive() => Info("下载中，点击下载区域暂停");

    public void OnDownloadPaused() => Info("下载暂停，点击下载区域继续");

    /// <summary>
    /// Logged as an error; the line's opening is in DomesticVideoManager.ErrorLines, so
    /// IsOwnErrorLine accepts it.
    /// </summary>
    public void OnDownloadFailed() => AdThread.Run(() => Log.Error("下载失败，点击下载区域重新下载"));

    public void OnDownloadFinished() => Info("下载完成，点击下载区域重新下载");

    public void OnInstalled() => Info("安装完成，点击下载区域打开");

    static void Info(string line) => AdThread.Run(() => Log.Info(line));
}
