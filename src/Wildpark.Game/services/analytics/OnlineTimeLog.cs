namespace Wildpark.Game;

/// <summary>The online-time record, sent under the key "onlinedata": the segments, then who sent them, in this order.</summary>
public sealed record OnlineTimeLog(IReadOnlyList<Dictionary<string, long>> times, string app_name, string phone_platform, string uid, string uid_field, string version, long created);
