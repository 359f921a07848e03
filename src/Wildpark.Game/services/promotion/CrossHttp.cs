namespace Wildpark.Game;

/// <summary>The one HTTP client of the promotion, shared by its requests and transfer workers, and its bounds.</summary>
internal static class CrossHttp
{
    public static readonly HttpClient Client = new(new SameOriginRedirects()) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>How long a request or a transfer may take in all, its body included, however the server paces it.</summary>
    internal static TimeSpan Bound = TimeSpan.FromMilliseconds(CrossDownload.TIMEOUT);

    /// <summary>The longest list reply read: a list of promoted games is a few kilobytes.</summary>
    internal static int MaxListBytes = 4 << 20;

    /// <summary>How many games of a list are kept and saved: a list of promoted games names tens of them.</summary>
    internal const int MaxGames = 100;
}
