using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A promotion server that keeps failing is asked again ever more seldom, and an endpoint setting that is
/// not a web address is refused once, against a real loopback server and in game time.
/// </summary>
public sealed class PromotionRetryTests : IAsyncLifetime
{
    readonly PromotionServer server = new();
    PromotionRig rig = null!;

    public Task InitializeAsync()
    {
        rig = new PromotionRig(server);
        // Long waits in game time pass in few frames; a frame is the longest the engine steps at once.
        rig.Host.FrameDelta = Time.MaximumDeltaTime;
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        rig.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// The game times at which the server saw a request of the path, and a hop of the redirect loop, over
    /// <paramref name="seconds"/> of game time.
    /// </summary>
    (List<float> Asked, List<float> Hops) AskedAt(string path, float seconds)
    {
        var times = new List<float>();
        var hops = new List<float>();
        var end = Time.Elapsed + seconds;
        while (Time.Elapsed < end)
        {
            rig.Host.Step();
            Thread.Sleep(1);
            for (var n = server.To(path).Count(); times.Count < n;) times.Add(Time.Elapsed);
            for (var n = server.To("/loop").Count(); hops.Count < n;) hops.Add(Time.Elapsed);
        }
        return (times, hops);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { CrossRequest.ListPath, "500" },
        { CrossRequest.ListPath, "redirect loop" },
        { CrossRequest.ReportPath, "500" },
        { CrossRequest.ReportPath, "redirect loop" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_request_is_asked_again_after_waits_that_double(string path, string failure)
    {
        if (failure == "500") server.Instead[path] = context =>
        {
            context.Response.StatusCode = 500;
            return Task.CompletedTask;
        };
        else
        {
            server.Instead[path] = HostileReplies.Redirect(302, "/loop");
            server.Instead["/loop"] = HostileReplies.Redirect(302, "/loop");
        }
        var manager = rig.Start();
        if (path == CrossRequest.ReportPath) manager.StartCoroutine(manager.WaitSend("Other", PromotionRig.AppName, CrossCampaign.reward));

        var (asked, hops) = AskedAt(path, 130f);
        // Asked at once, then 5, 10, 20 and 40 s after each failure: five times in 130 s, not every 5 s.
        Assert.Equal(5, asked.Count);
        // A redirect loop fails at its last hop, which a loaded machine may take some game seconds to reach.
        var failedAt = asked.Take(4).Select((a, i) => hops.Where(h => h >= a && h < asked[i + 1]).DefaultIfEmpty(a).Max()).ToList();
        var gaps = failedAt.Zip(asked.Skip(1), (f, next) => next - f).ToList();
        // Each wait is at least twice the last, so a slack of 3 s still tells a doubling wait from a fixed one.
        foreach (var (gap, wait) in gaps.Zip(new[] { 5f, 10f, 20f, 40f })) Assert.InRange(gap, wait, wait + 3f);
        Assert.InRange(server.To("/loop").Count(), 0, 10 * asked.Count);
    }

    [Fact]
    public void The_wait_doubles_from_five_seconds_and_stays_at_five_minutes()
    {
        var waits = Enumerable.Range(1, 40).Select(CrossDownManager.RetryDelay).ToList();
        Assert.Equal([5f, 10f, 20f, 40f, 80f, 160f, 300f], waits.Take(7));
        Assert.All(waits.Skip(6), w => Assert.Equal(300f, w));
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/list")]
    [InlineData("localhost:8080")]
    [InlineData("javascript:alert(1)")]
    public void An_endpoint_that_is_not_a_web_address_is_refused_once_and_never_asked(string endpoint)
    {
        Settings.Set(CrossGameDefines.EndpointKey, endpoint);
        var manager = rig.Start();
        manager.StartCoroutine(manager.WaitSend("Other", PromotionRig.AppName, CrossCampaign.interstitial));
        rig.Host.Advance(60f);
        Assert.Single(Log.Entries, e => e is { Level: LogLevel.Warning, Message: "The promotion endpoint is not an http(s) address: the promotion stays idle" });
        Assert.Empty(Log.Errors);
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains(endpoint, StringComparison.Ordinal));
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData("?key=secret")]
    [InlineData("/?key=secret")]
    [InlineData("#part")]
    [InlineData("/base?")]
    public void An_endpoint_with_a_query_or_a_fragment_is_refused_once_and_never_asked(string tail)
    {
        Settings.Set(CrossGameDefines.EndpointKey, server.Url + tail);
        var manager = rig.Start();
        manager.StartCoroutine(manager.WaitSend("Other", PromotionRig.AppName, CrossCampaign.interstitial));
        rig.Host.Advance(60f);
        Assert.Single(Log.Entries, e => e is { Level: LogLevel.Warning, Message: "The promotion endpoint holds a query or a fragment: the promotion stays idle" });
        Assert.Empty(Log.Errors);
        Assert.Empty(server.Requests);
    }
}
