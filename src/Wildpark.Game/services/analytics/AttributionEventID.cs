using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The attribution events by name and the token under which the attribution service knows each. The
/// tokens are issued by that service, so they are settings; the defaults only keep the events apart.
/// </summary>
public static class AttributionEventID
{
    public const string SettingPrefix = "ATTRIBUTION_TOKEN_";

    static readonly (string Name, string Token)[] Defaults =
    [
        ("ad", "wpad01"), ("ad_cache_end", "wpac02"), ("ad_cache_start", "wpac03"), ("deeplink", "wpdl04"),
        ("guide_step", "wpgs05"), ("item_change", "wpic06"), ("money_change", "wpmc07"), ("open", "wpop08"),
        ("payment", "wppy09"), ("quest_complete", "wpqc10"), ("set_player_id", "wpsp11"), ("stage_end", "wpse12"),
        ("stage_start", "wpss13"),
    ];

    static Dictionary<string, string>? table;

    static AttributionEventID() => Runtime.Resetting += () => table = null;

    public static void RegisterDefaults()
    {
        foreach (var (name, token) in Defaults) Settings.RegisterDefault(SettingPrefix + name, token);
    }

    /// <summary>
    /// Event name to token, read from the settings on first use and kept for the run. A token that is
    /// not six lower-case letters and digits, or that another event already uses, is left out with a
    /// warning, so that event is not sent rather than sent under the wrong name.
    /// </summary>
    public static IReadOnlyDictionary<string, string> eventdic => table ??= Build();

    static Dictionary<string, string> Build()
    {
        var built = new Dictionary<string, string>();
        foreach (var (name, _) in Defaults)
        {
            var token = Settings.Get(SettingPrefix + name);
            if (!IsToken(token) || built.ContainsValue(token))
                Log.Warning($"The attribution token of \"{name}\" is not a token of its own: the event is not sent");
            else
                built[name] = token;
        }
        return built;
    }

    static bool IsToken(string token) => token.Length == 6 && token.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9');
}
