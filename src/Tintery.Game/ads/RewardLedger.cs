namespace Tintery.Game.Ads;

/// <summary>
/// Every rewarded video asked for while adverts are on: the codes its callback got, whether its video card showed
/// and ran to its end, and how often a screen granted its reward (<see cref="Granted"/>). The long runs read it at
/// their end (<see cref="Summarise"/>): a reward granted twice, a watched video that paid nothing, or a reward for no
/// watched video fails them. Main thread only.
/// </summary>
public static class RewardLedger
{
    static readonly List<RewardRequest> requests = new();
    static RewardRequest? latest, showing, answering;
    static int strayGrants;

    public static IReadOnlyList<RewardRequest> Requests => requests;

    /// <summary>Enters a request and gives the callback to hand the network instead of <paramref name="callback"/>.</summary>
    internal static Action<int> Ask(Action<int> callback)
    {
        var request = new RewardRequest(requests.Count + 1, PlaceOf(callback));
        requests.Add(request);
        latest = request;
        return code =>
        {
            request.Codes.Add(code);
            var outer = answering;
            answering = request;
            try { callback(code); }
            finally { answering = outer; }
        };
    }

    /// <summary>A rewarded card came up: it is the video of the request just made (a card shows only as it is asked for).</summary>
    internal static void VideoShown()
    {
        if (latest is not { Shown: false } request) return;
        request.Shown = true;
        showing = request;
    }

    /// <summary>The card's countdown ran out.</summary>
    internal static void VideoWatched()
    {
        if (showing != null) showing.Watched = true;
    }

    internal static void VideoClosed()
    {
        if (showing != null) showing.Closed = true;
        showing = null;
    }

    /// <summary>A screen grants a video's reward: called from the callback it gave for the video, where it decides to pay.</summary>
    public static void Granted()
    {
        if (answering != null) answering.Grants++;
        else if (VideoManager.OpenVideo) strayGrants++;
    }

    public static RewardSummary Summarise()
    {
        int shown = 0, watched = 0, granted = strayGrants, twice = 0, lost = 0, unearned = strayGrants, unanswered = 0, pending = 0;
        var codes = new SortedDictionary<int, int>();
        var faults = new List<string>();
        if (strayGrants > 0) faults.Add($"{strayGrants} grant(s) outside any video's answer");
        foreach (var r in requests)
        {
            foreach (int code in r.Codes) codes[code] = codes.GetValueOrDefault(code) + 1;
            if (r.Shown) shown++;
            if (r.Watched) watched++;
            if (r.Codes.Count == 0) unanswered++;
            granted += r.Grants;
            if (r.Shown && !r.Closed)
            {
                pending++; // still on screen as the run ended
                continue;
            }
            string? fault = null;
            if (r.Grants > 1 || r.Codes.Count(c => c == 0) > 1) { twice++; fault = "granted twice"; }
            else if (r.Watched && r.Grants == 0) { lost++; fault = "watched, nothing granted"; }
            else if (!r.Watched && r.Grants > 0) { unearned++; fault = "granted without a watched video"; }
            if (fault != null) faults.Add($"{r} ({fault})");
        }
        return new RewardSummary(requests.Count, shown, watched, granted, twice, lost, unearned, unanswered, pending,
            string.Join(", ", codes.Select(c => $"{c.Key}: {c.Value}")), faults);
    }

    /// <summary>The screen type a callback belongs to, past the compiler's closure classes.</summary>
    static string PlaceOf(Action<int> callback)
    {
        var type = callback.Method.DeclaringType;
        while (type is { DeclaringType: { } outer } && type.Name.StartsWith('<')) type = outer;
        return type?.Name ?? "?";
    }

    internal static void ResetForTests()
    {
        requests.Clear();
        latest = showing = answering = null;
        strayGrants = 0;
    }
}
