namespace Wildpark.Game;

/// <summary>The game-start record, sent under the key "event"; its members go out in this order.</summary>
public sealed record NeedSend(string name, string uid, string uid_field, string app_name, string phone_platform, int value, int income, string version, long created);
