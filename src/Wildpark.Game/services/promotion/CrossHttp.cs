namespace Wildpark.Game;

/// <summary>The one HTTP client of the promotion, shared by its requests and transfer workers.</summary>
internal static class CrossHttp
{
    public static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
}
