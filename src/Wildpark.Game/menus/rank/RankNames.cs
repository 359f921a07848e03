/*
 * Joins two word lists into the made-up names that RankItem draws for the board's rows; the list
 * is built on first use and shared afterwards.
 */
namespace Wildpark.Game;

/// <summary>The names of the ranking's made-up players: every first part with every second part, 846 in all.</summary>
public static class RankNames
{
    /// <summary>
    /// RankItem draws indices below this, so All must hold at least as many names: 33 × 26 gives
    /// 858, cut to 846.
    /// </summary>
    public const int Count = 846;

    static readonly string[] Firsts =
    [
        "Ace", "Bear", "Bolt", "Cedar", "Dusk", "Echo", "Fern", "Flint", "Gale", "Hawk", "Ivy",
        "Jade", "Kite", "Lynx", "Maple", "Nova", "Oak", "Pike", "Quill", "Raven", "Sage", "Storm",
        "Tide", "Umber", "Vale", "Wolf", "Yarrow", "Zephyr", "Amber", "Brook", "Coral", "Drift", "Ember",
    ];

    static readonly string[] Seconds =
    [
        "fang", "claw", "shot", "eye", "ridge", "run", "wood", "stone", "wing", "tail", "paw", "horn", "field",
        "brook", "fire", "frost", "leaf", "moon", "star", "trail", "hunter", "ranger", "rider", "scout", "keeper", "heart",
    ];

    static string[]? all;

    public static string[] All => all ??= [.. Firsts.SelectMany(f => Seconds.Select(s => f + s)).Take(Count)];
}
