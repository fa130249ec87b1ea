/*
 * Checks the loading screen frame by frame, and the reading of the player record when it is
 * created. Start registers a "Start" scene with the slider and LoadingUI and a "Main" scene to be
 * loaded, then opens "Start". Tests advance only through Step, which keeps the frame counter level
 * with the world. A probe in "Main" stores the frame of its first update, which shows when that
 * scene begins to run and not just when it becomes active.
 */
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class LoadingUITests : IDisposable
{
    readonly TestWorld t = new();
    Slider? slider;
    LoadingUI? loading;
    int frame;
    int mainFirstUpdate;

    /// <summary>
    /// The player data is static, so it is cleared before each test as well as after. Field
    /// initialisers run first, so the TestWorld already exists here.
    /// </summary>
    public LoadingUITests() => PlayerDataManager.ResetForTests();

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        t.Dispose();
    }

    /// <summary>A start-up scene with a bare slider, and a "Main" whose load takes <paramref name="loadFrames"/> frames.</summary>
    void Start(int loadFrames = 1)
    {
        t.World.Scenes.Register("Start", _ =>
        {
            var canvas = Canvas.Create();
            slider = RectTransform.Create("_slider", canvas.Node).Node.AddComponent<Slider>();
            loading = canvas.Node.AddComponent<LoadingUI>();
            // Assigned by hand before the first Step, as no binding by name takes place in this
            // scene setup.
            loading._slider = slider;
        });
        // The lambda reads the counter when the probe calls it, not when the scene is registered.
        t.World.Scenes.Register("Main", _ => new Node("shop").AddComponent<FirstUpdateProbe>().Seen = () => mainFirstUpdate = frame, loadFrames);
        t.World.Scenes.LoadSceneNow("Start");
    }

    void Step()
    {
        // Raised before the world steps, so code that runs within the first step sees frame 1.
        frame++;
        t.Step();
    }

    [Fact]
    public void The_slider_fills_by_one_120th_a_frame_and_stays_full()
    {
        Start();
        for (int n = 1; n <= 120; n++)
        {
            Step();
            // After 30 steps, for example, the value is 0.25. Five decimals leave room for float
            // rounding, while the full slider below must be exactly 1.
            Assert.Equal(n / 120f, slider!.Value, 5);
        }
        Assert.Equal(1f, slider!.Value);
    }

    [Fact]
    public void A_fast_load_is_let_in_on_the_121st_frame_and_shows_from_the_next()
    {
        Start();
        for (int n = 1; n <= 120; n++)
        {
            Step();
            Assert.Equal("Start", t.World.Scenes.ActiveScene.Name);
            Assert.False(loading!.isLoad);
            // The load needs only one frame, yet activation stays barred until the slider has had
            // its 120 frames.
            Assert.False(loading.loadProg!.AllowSceneActivation);
        }
        Step();
        Assert.True(loading!.isLoad);
        Assert.Equal("Main", t.World.Scenes.ActiveScene.Name);
        Step();
        // Main becomes active in frame 121, but its components get their first update in frame
        // 122.
        Assert.Equal(122, mainFirstUpdate);
    }

    [Fact]
    public void A_slow_load_keeps_the_slider_full_until_it_has_finished()
    {
        Start(loadFrames: 300);
        // The loop makes 299 steps, and the slider waits at full from step 120. By then isLoad is
        // set, and the 300th step brings Main in.
        for (int n = 1; n < 300; n++)
        {
            Step();
            Assert.Equal("Start", t.World.Scenes.ActiveScene.Name);
            if (n >= 120) Assert.Equal(1f, slider!.Value);
        }
        Assert.True(loading!.isLoad);
        Step();
        Assert.Equal("Main", t.World.Scenes.ActiveScene.Name);
        Assert.True(loading.loadProg!.IsDone);
    }

    [Fact]
    public void Creating_it_reads_the_stored_record_and_counts_the_start()
    {
        var stored = new PlayerData { money = 250, openCount = 4 };
        // Stored before Start, because creating LoadingUI reads the record. The start count goes
        // from 4 to 5 and the money stays as it was.
        t.World.Settings.SetString(PlayerDataManager.savekey, stored.ToString());
        Start();

        Assert.Equal(250, PlayerDataManager.playerData.money);
        Assert.Equal(5, PlayerDataManager.playerData.openCount);
    }

    sealed class FirstUpdateProbe : Component
    {
        public Action? Seen;

        protected override void OnUpdate()
        {
            Seen?.Invoke();
            // Cleared after one call, so later updates cannot overwrite the recorded frame.
            Seen = null;
        }
    }
}
