using System.Text.Json.Serialization;

namespace Wildpark.Game;

/// <summary>
/// One promoted game as the promotion endpoint lists it. The members carry their JSON keys' names and
/// are written in this order; the module reads only some of them but keeps all.
/// </summary>
public sealed class CrossPackageNeed
{
    [JsonPropertyName("package_name")] public string? package_name { get; set; }
    [JsonPropertyName("platform")] public string? platform { get; set; }
    [JsonPropertyName("status")] public int status { get; set; }
    [JsonPropertyName("game_name")] public string? game_name { get; set; }
    [JsonPropertyName("desc")] public string? desc { get; set; }
    [JsonPropertyName("game_download_url")] public string? game_download_url { get; set; }
    [JsonPropertyName("gif_download_url")] public string? gif_download_url { get; set; }
    [JsonPropertyName("download_url")] public string? download_url { get; set; }
    [JsonPropertyName("adjust_name")] public string? adjust_name { get; set; }

    /// <summary>
    /// The name of the game's media folders and archives: its game name, with a "~2", "~3" ... after it
    /// when an earlier game of the list already has that name (two names can meet once ":" became "-").
    /// Given by the working list, never saved.
    /// </summary>
    internal string MediaName { get; set; } = "";
}
