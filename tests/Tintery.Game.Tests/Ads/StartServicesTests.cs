/*
 * Checks which advert and analytics services the start-up screen starts for each language, and
 * that the service settings can be read. The constructor puts a Recorder and two scripted networks
 * into the static service holders; the start-up test then loads a scene with LoadingUI and reads
 * what they counted. Dispose clears the holders again.
 */
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Ads.Scripted;
using Tintery.Game.Analytics;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Tests.Screens;

namespace Tintery.Game.Tests.Ads;

public sealed class StartServicesTests : IDisposable
{
    readonly Recorder analytics = new();
    readonly ScriptedGlobalAdNetwork global = new();
    readonly ScriptedDomesticAdNetwork domestic = new();

    public StartServicesTests()
    {
        // The resets come before the assignments, so that they clear what an earlier test left and
        // not the services put in here.
        VideoManager.ResetForTests();
        GlobalAnalyticsTool.ResetForTests();
        DomesticAnalytics.Service = analytics;
        GlobalAnalyticsTool.Service = analytics;
        VideoManager.Use(openVideo: true, global, domestic);
    }

    public void Dispose()
    {
        VideoManager.ResetForTests();
        GlobalAnalyticsTool.ResetForTests();
        DomesticAnalytics.Service = null;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_up_screen_starts_the_services_of_the_language_before_its_first_frame(bool chinese)
    {
        using var s = new ScreenTestWorld(chinese);
        s.World.Scenes.Register("Start", _ =>
        {
            new Node("LanguageManager").AddComponent<LanguageManager>();
            Canvas.Create().Node.AddComponent<LoadingUI>();
        });
        s.World.Scenes.Register("Main", _ => { });
        s.World.Scenes.LoadSceneNow("Start");
        s.T.Step();

        // In Chinese there is one start, with the app key and the channel, and no check; otherwise
        // there is no start and one dependency check.
        Assert.Equal(chinese ? [(ServiceSettings.Get(LoadingUI.AnalyticsAppKey), "Android")] : [], analytics.Starts);
        Assert.Equal(chinese ? 0 : 1, analytics.Checks);
        Assert.Equal(chinese ? 1 : 0, domestic.RewardLoads.Count);
        Assert.Equal(chinese ? 0 : 1, global.Initializations);
        Assert.Empty(s.T.Errors);
        string key = ServiceSettings.Get(LoadingUI.AnalyticsAppKey);
        // The app key goes to the service but must not appear in the log.
        Assert.DoesNotContain(s.T.Infos, line => line.Contains(key));
        PlayerDataManager.ResetForTests();
    }

    [Fact]
    public void The_build_has_every_service_setting()
    {
        Assert.All(ServiceSettings.Keys, key => Assert.False(string.IsNullOrWhiteSpace(ServiceSettings.Get(key)), key));
        // An unknown name throws, so a mistyped setting cannot pass for an empty one.
        Assert.Throws<KeyNotFoundException>(() => ServiceSettings.Get("no.such.setting"));
    }

    /// <summary>
    /// Serves both analytics interfaces, so a start in the wrong language shows up too.
    /// CheckDependencies counts the call but never runs completed, which leaves the check
    /// unfinished; events are ignored.
    /// </summary>
    sealed class Recorder : IDomesticAnalyticsService, IGlobalAnalyticsService
    {
        public List<(string Key, string Channel)> Starts { get; } = new();

        public int Checks { get; private set; }

        public void Start(string appKey, string channel) => Starts.Add((appKey, channel));

        public void OnEvent(string eventId, string label) { }

        public void CheckDependencies(Action<int> completed) => Checks++;

        public void LogEvent(string name, string parameter, string value) { }
    }
}
