namespace Wildpark.Game;

/// <summary>The language-table ids of the park economy's panels: shops, workers, skills and the task bar.</summary>
public static class EconomyTextIds
{
    public const string BuildAShop = "1338";
    public const string Food = "1339";
    public const string Fun = "1340";
    public const string Delete = "1341";
    public const string EarnedLastMinutes = "1342";
    public const string HireAWorker = "1335";
    public const string MaxWorkers = "1336";
    public const string LevelUp = "1345";
    public const string Max = "1346";

    /// <summary>A skill's level, which some languages word otherwise than a hunt's level.</summary>
    public const string SkillLevel = "1355";
    public const string UnlockTask = "1250";
    public const string LevelTask = "1251";

    /// <summary>The labels of the skill rows 0 to 4: bus visitors, speed-up time, food and fun shop income, arrivals.</summary>
    public static readonly string[] SkillLabels = ["1110", "1111", "1112", "1113", "1114"];
}
