namespace Wildpark.Game;

/// <summary>
/// What the end screens report to the services and the park's task bar. The analytics, ad and task
/// code set these when they start; until then a hunt's end simply reports nothing.
/// </summary>
public static class HuntServices
{
    static HuntServices() => Engine.Runtime.Resetting += () =>
    {
        MissionPass = null;
        MoneyChange = null;
        ShowInterstitial = null;
        ShowRate = null;
        TaskLevelDone = null;
    };

    /// <summary>The "stage_end" report: level number as text and the stars, 0 for a lost hunt.</summary>
    public static Action<string, int>? MissionPass { get; set; }

    /// <summary>The "money_change" report of a pay-out and its reason.</summary>
    public static Action<int, string>? MoneyChange { get; set; }

    public static Action? ShowInterstitial { get; set; }

    /// <summary>The HUD's wait for the park before the rating pop-up.</summary>
    public static Action? ShowRate { get; set; }

    /// <summary>The task bar's level task was won: it marks the task done and redraws.</summary>
    public static Action? TaskLevelDone { get; set; }
}
