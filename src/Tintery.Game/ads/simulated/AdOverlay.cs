using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Core;

namespace Tintery.Game.Ads.Simulated;

/// <summary>
/// What the simulated networks show in the game window, above everything and catching the pointer: a
/// full-screen advert card with a countdown (an interstitial can be closed at once; a rewarded video only when
/// its countdown has run out, or skipped for nothing before), and a banner strip at the bottom. Main thread only.
/// </summary>
public sealed partial class AdOverlay : Component
{
    Node video = null!, banner = null!;
    Text title = null!, network = null!, countdown = null!, bannerText = null!, skipText = null!;
    Button close = null!, skip = null!, dismiss = null!;
    RectTransform progress = null!;
    float remaining, length;
    int shownSecond;
    bool rewarded, finished;
    Action? onFinished, onClosed, onDismissed;

    static AdOverlay? current;

    /// <summary>The overlay of the running world, made on first need and kept across scene loads.</summary>
    public static AdOverlay Get() => Current ?? (current = Create());

    /// <summary>The overlay if one was made in the running world, else none (tests look at it).</summary>
    public static AdOverlay? Current =>
        current is { IsDestroyed: false } overlay && IWorld.HasCurrent && ReferenceEquals(overlay.World, IWorld.Current) ? overlay : null;

    /// <summary>A video card is up; another one cannot show until it closes.</summary>
    public bool VideoShowing => video.ActiveSelf;

    public bool BannerShowing => banner.ActiveSelf;

    /// <summary>The close button is live (a rewarded video's only once its countdown has run out).</summary>
    public bool CanClose => VideoShowing && close.Interactable;

    /// <summary>
    /// Shows a video card of the network named <paramref name="networkEn"/> (<paramref name="networkCn"/> in Chinese) for <paramref name="seconds"/>: <paramref name="finishedAction"/>
    /// runs when the countdown runs out, <paramref name="closedAction"/> when the card is closed or skipped.
    /// </summary>
    public void ShowVideo(string networkEn, string networkCn, bool isRewarded, int seconds, Action finishedAction, Action closedAction)
    {
        rewarded = isRewarded;
        finished = false;
        remaining = length = seconds;
        shownSecond = -1;
        onFinished = finishedAction;
        onClosed = closedAction;
        bool cn = Chinese;
        title.Value = cn ? (isRewarded ? "奖励视频" : "插屏广告") : (isRewarded ? "Rewarded video" : "Advert");
        network.Value = cn ? "来自" + networkCn : "From the " + networkEn;
        close.Interactable = !isRewarded;
        skip.Node.SetActive(isRewarded);
        skipText.Value = cn ? "跳过（没有奖励）" : "Skip (no reward)";
        ShowCountdown();
        video.SetActive(true);
        if (isRewarded) RewardLedger.VideoShown();
    }

    public void ShowBanner(string networkEn, string networkCn, Action? dismissedAction)
    {
        bool cn = Chinese;
        bannerText.Value = cn ? "广告 · " + networkCn : "Advert · " + networkEn;
        onDismissed = dismissedAction;
        dismiss.Node.SetActive(dismissedAction != null);
        banner.SetActive(true);
    }

    public void HideBanner()
    {
        onDismissed = null;
        banner.SetActive(false);
    }

    /// <summary>Closes the card as its close button does (tests, and the button itself).</summary>
    public void Close()
    {
        if (!CanClose) return;
        EndVideo();
    }

    /// <summary>Skips a rewarded video before its end: it earns nothing.</summary>
    public void Skip()
    {
        if (!VideoShowing || !rewarded || finished) return;
        EndVideo();
    }

    protected override void OnUpdate()
    {
        if (!VideoShowing || finished) return;
        remaining -= World.Clock.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            remaining = 0f;
            finished = true;
            close.Interactable = true;
            skip.Node.SetActive(false);
            if (rewarded) RewardLedger.VideoWatched();
            onFinished?.Invoke();
        }
        ShowCountdown();
    }

    void EndVideo()
    {
        video.SetActive(false);
        if (rewarded) RewardLedger.VideoClosed();
        var closed = onClosed;
        onFinished = onClosed = null;
        closed?.Invoke();
    }

    void Dismiss()
    {
        var dismissed = onDismissed;
        HideBanner();
        dismissed?.Invoke();
    }

    void ShowCountdown()
    {
        progress.SizeDelta = progress.SizeDelta with { X = ProgressWidth * (length > 0f ? 1f - remaining / length : 1f) };
        int second = (int)MathF.Ceiling(remaining);
        if (second == shownSecond && !finished) return;
        shownSecond = second;
        bool cn = Chinese;
        countdown.Value = finished
            ? (rewarded ? (cn ? "奖励已获得，关闭即可领取" : "Reward earned: close to collect it") : (cn ? "广告结束" : "The advert is over"))
            : rewarded
                ? (cn ? $"{second} 秒后获得奖励" : $"Reward in {second} s")
                : (cn ? $"{second} 秒后结束，可随时关闭" : $"Ends in {second} s; close it any time");
    }

    static bool Chinese => LanguageManager.getInstance()?.cn == true;
}
