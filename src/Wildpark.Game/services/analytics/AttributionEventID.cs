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

    public static void RegisterDefaults()
    {
        foreach (var (name, token) in Defaults) Settings.RegisterDefault(SettingPrefix + name, token);
    }

    /// <summary>Event name to token, read from the settings on first use and kept for the run.</summary>
    public static IReadOnlyDictionary<string, string> eventdic =>
        table ??= Defaults.ToDictionary(d => d.Name, d => Settings.Get(SettingPrefix + d.Name));
}
