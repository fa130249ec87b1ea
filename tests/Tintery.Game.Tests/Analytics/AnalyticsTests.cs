/*
 * Follows button presses from GameManager.LogEvent to where they end up: a local file in Chinese,
 * an HTTP endpoint in English. Each test puts a real service into DomesticAnalytics or
 * GlobalAnalyticsTool, starts or checks it, and then waits with WaitFor for lines, posts or
 * errors. Presses made before the service is ready are dropped, so the order of those calls
 * matters. Collector is the local endpoint that receives the posts, and Game supplies the world
 * whose language picks the service.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Tintery.Game.Analytics;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Tests.Screens;

namespace Tintery.Game.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    readonly List<IDisposable> owned = new();

    public void Dispose()
    {
        // The worlds go first, and then the static services are cleared for the next test.
        foreach (var d in owned) d.Dispose();
        GlobalAnalyticsTool.ResetForTests();
        DomesticAnalytics.Service = null;
    }

    ScreenTestWorld Game(bool chinese)
    {
        var s = new ScreenTestWorld(chinese);
        // Put at the front so that the newest world is disposed first.
        owned.Insert(0, s);
        s.AddLanguageManager();
        return s;
    }

    /// <summary>
    /// Only sleeps and steps no frames, so it suits work that finishes without the game loop, such
    /// as file writes and web requests.
    /// </summary>
    static void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException(what);
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void In_Chinese_a_press_is_one_line_of_the_local_event_log_with_the_label_screen_underscore_button()
    {
        var s = Game(chinese: true);
        string path = Path.Combine(s.T.DataDir, LocalEventLog.FileName);
        var log = new LocalEventLog(path);
        DomesticAnalytics.Service = log;
        GameManager.LogEvent("主界面", "商店"); // before the start: dropped
        DomesticAnalytics.Start("the-secret-key", "Android");
        GameManager.LogEvent("主界面", "开始");
        GameManager.LogEvent("商店界面", "金钱升级" + 2);

        // The file is tested for first because ReadAllLines throws when it does not exist yet.
        WaitFor(() => File.Exists(path) && File.ReadAllLines(path).Length == 2, "two lines in the event log");
        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The label joins screen and button with an underscore; "金钱升级" + 2 becomes 金钱升级2, so the
        // second label is 商店界面_金钱升级2.
        Assert.Equal(["主界面_开始", "商店界面_金钱升级2"], lines.Select(l => l.GetProperty("label").GetString()));
        Assert.All(lines, l =>
        {
            Assert.Equal("btnClick", l.GetProperty("event").GetString());
            Assert.Equal("domestic", l.GetProperty("service").GetString());
            Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), out _));
        });
        // The key passed to Start must not end up in the file on the player's machine.
        Assert.DoesNotContain("the-secret-key", File.ReadAllText(path));
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void In_English_presses_before_the_check_are_dropped_and_later_ones_posted_with_the_screen_as_parameter()
    {
        var s = Game(chinese: false);
        using var server = new Collector();
        GlobalAnalyticsTool.Service = new HttpAnalyticsService(server.Url);

        // Sent before the check has made analytics ready, so it must be dropped; had it been kept,
        // it would be the first event below.
        GameManager.LogEvent("主界面", "皮肤");
        GlobalAnalyticsTool.Check();
        WaitFor(() => GlobalAnalyticsTool.analyticsReady, "the dependency check");
        GameManager.LogEvent("主界面", "开始");
        GameManager.LogEvent("商店界面", "金钱升级" + 2);

        WaitFor(() => server.Posts.Count == 2, "two events posted");
        var events = server.Posts.Select(p => JsonDocument.Parse(p).RootElement).ToList();
        Assert.All(events, e => Assert.Equal("btnClick", e.GetProperty("event").GetString()));
        // The screen is the parameter's name and the button its value, unlike the Chinese log,
        // which joins them into one label.
        Assert.Equal("开始", events[0].GetProperty("params").GetProperty("主界面").GetString());
        Assert.Equal("金钱升级2", events[1].GetProperty("params").GetProperty("商店界面").GetString());
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void With_no_endpoint_the_check_fails_and_says_so_without_an_error()
    {
        var s = Game(chinese: false);
        // A null address means that there is nowhere to send to: the check ends with an
        // information line and analytics stays not ready.
        GlobalAnalyticsTool.Service = new HttpAnalyticsService(null);
        GlobalAnalyticsTool.Check();
        WaitFor(() => s.T.Infos.Any(l => l.StartsWith("Analytics: no endpoint")), "the check's line");
        Assert.False(GlobalAnalyticsTool.analyticsReady);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void An_endpoint_that_refuses_the_check_is_an_error_with_its_status()
    {
        var s = Game(chinese: false);
        // Only the beginning of the line is allowed here; the full text with its status is
        // compared below.
        s.T.AllowError("Could not resolve all analytics dependencies");
        using var server = new Collector(status: 503);
        GlobalAnalyticsTool.Service = new HttpAnalyticsService(server.Url);
        GlobalAnalyticsTool.Check();
        WaitFor(() => s.T.Errors.Count > 0, "the check's error line");
        Assert.Equal(["Could not resolve all analytics dependencies: 503"], s.T.Errors);
        Assert.False(GlobalAnalyticsTool.analyticsReady);
    }

    [Fact]
    public void An_endpoint_that_never_answers_holds_neither_the_check_nor_the_presses()
    {
        var s = Game(chinese: false);
        s.T.AllowError("Could not resolve all analytics dependencies");
        // Port 0 lets the system choose a free one. The system completes connections for a
        // listening socket even though the test accepts none, so a request connects and then
        // waits.
        using var silent = new TcpListener(IPAddress.Loopback, 0); // takes connections and never answers
        silent.Start();
        var url = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/events");
        // 300 ms keeps the time-out far below the ten seconds that WaitFor allows.
        var service = new HttpAnalyticsService(url, TimeSpan.FromMilliseconds(300));
        GlobalAnalyticsTool.Service = service;

        GlobalAnalyticsTool.Check(); // returns at once; fails when its request times out
        WaitFor(() => s.T.Errors.Count > 0, "the check's time-out");
        Assert.Equal(["Could not resolve all analytics dependencies: " + HttpAnalyticsService.Unreachable], s.T.Errors);

        // Set by hand because the failed check leaves it false, and the presses would then be
        // dropped before reaching the service's queue.
        GlobalAnalyticsTool.analyticsReady = true;
        // If each press waited for its 300 ms time-out, the loop would take 300 seconds. The calls
        // must return at once, and what does not fit is counted in Dropped.
        for (int i = 0; i < 1000; i++) GameManager.LogEvent("主界面", "开始"); // far more than the queue holds
        Assert.True(service.Dropped > 0);
    }

    /// <summary>A local analytics endpoint: answers every request with <c>status</c> and keeps the bodies posted.</summary>
    sealed class Collector : IDisposable
    {
        readonly HttpListener listener = new();
        /// <summary>
        /// Filled by the Serve task and read by the test's thread, so every access locks the list.
        /// </summary>
        readonly List<string> posts = new();
        readonly int status;

        public Collector(int status = 200)
        {
            this.status = status;
            int port = FreePort();
            // HttpListener accepts only prefixes that end in a slash.
            Url = new Uri($"http://127.0.0.1:{port}/events/");
            listener.Prefixes.Add(Url.ToString());
            listener.Start();
            Task.Run(Serve);
        }

        public Uri Url { get; }

        /// <summary>
        /// Returns a copy made under the lock, so a caller can go through it while further posts
        /// arrive.
        /// </summary>
        public IReadOnlyList<string> Posts { get { lock (posts) return posts.ToList(); } }

        /// <summary>
        /// Handles one request after another, so the bodies are kept in the order in which they
        /// were taken. Stopping or closing the listener makes the pending GetContextAsync throw,
        /// and that ends the task quietly.
        /// </summary>
        async Task Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                // Other methods get the same status but leave nothing in Posts, so the test can
                // count events alone.
                if (context.Request.HttpMethod == "POST")
                {
                    using var reader = new StreamReader(context.Request.InputStream);
                    string body = await reader.ReadToEndAsync();
                    lock (posts) posts.Add(body);
                }
                // The answer goes out after the body has been stored, so a client that has its
                // reply can rely on the post being in the list.
                context.Response.StatusCode = status;
                context.Response.Close();
            }
        }

        /// <summary>
        /// A prefix needs a definite port number, so a short-lived listener on port 0 has the
        /// system pick one and gives it back before HttpListener starts.
        /// </summary>
        static int FreePort()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        public void Dispose()
        {
            listener.Stop();
            listener.Close();
        }
    }
}
