namespace Wildpark.Game.NetEngine;

/// <summary>
/// Fixed facts of the game's build. The addresses stay empty: the analytics server's address is a setting
/// (the services read it), not a text built into the program.
/// </summary>
public static class Config
{
    public const string LoginUrl = "";
    public const string LanguageChinese = "cn";
    public const string LanguageChineseMainland = "zh";
    public const string LanguageEnglish = "en";
    public const string LanguageChineseTaiwan = "tw";
    public const string Version = "1.0.0";
    public const string AnalyticsAppId = "00000000000000000000000000000000";
    public const string ChannelId = "0";
}
