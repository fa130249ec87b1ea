using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Scenes;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Analytics;
using Tintery.Game.Progress;

namespace Tintery.Game.Core;

/// <summary>
/// The start-up screen: reads the player record, loads the shop floor ("Main") in the background and fills
/// its slider over a fixed <see cref="Frames"/> frames, whatever the load's real progress. The shop floor is
/// let in on the frame after the last one and switches in as soon as its load has finished.
/// </summary>
public sealed class LoadingUI : Component
{
    /// <summary>Frames the slider takes to fill.</summary>
    public const float Frames = 120f;

    /// <summary>The scene the start-up screen hands over to.</summary>
    public const string NextScene = "Main";

    /// <summary>The progress bar; set by the scene, not bound by name.</summary>
    public Slider? _slider;
    public SceneLoad? loadProg;
    public bool isLoad;
    public float loadValue;

    protected override void OnCreate() => PlayerDataManager.Init();

    protected override void OnStart()
    {
        StartServices();
        loadProg = World.Scenes.LoadSceneAsync(NextScene);
        loadProg.AllowSceneActivation = false;
    }

    protected override void OnUpdate()
    {
        loadValue += 1f;
        if (_slider != null) _slider.Value = loadValue / Frames;
        if (!isLoad && loadValue > Frames)
        {
            isLoad = true;
            loadProg!.AllowSceneActivation = true;
        }
    }

    /// <summary>
    /// With Chinese the domestic analytics service starts (the build's app key, channel "Android"), otherwise the
    /// international one's dependency check; then the ad facade prepares the network that fits the language and
    /// preloads its ads.
    /// </summary>
    static void StartServices()
    {
        if (LanguageManager.getInstance()?.cn == true) DomesticAnalytics.Start(ServiceSettings.Get(AnalyticsAppKey), "Android");
        else GlobalAnalyticsTool.Check();
        VideoManager.InitVideoSDK();
    }

    /// <summary>The service setting that holds the analytics app key.</summary>
    public const string AnalyticsAppKey = "analytics.appKey";
}
