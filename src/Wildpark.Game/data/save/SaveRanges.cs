using System.Globalization;
using static System.FormattableString;

namespace Wildpark.Game;

/// <summary>
/// The single values of a save held to what the game can run with: money is never below 0, the won
/// level one the park has, the tutorial step, language and flag ones the game knows, the
/// settings within their sliders, the ranking's places within the board, the task a step of the park's
/// houses, the selected weapon one of the table, the speed-up meter within its capacity and the dates
/// no later than now. A value outside is set to the nearest the game could have written (for a choice
/// among a few, its first-run value), told in one warning naming its key.
/// </summary>
internal static class SaveRanges
{
    /// <summary>The ranking's size is drawn at first run: N + 10 for a six-digit N from 150000 to 199999.</summary>
    public const int FewestPlaces = 150_010;
    public const int MostPlaces = 200_009;
    public const int MostMoneyTaps = 3;
    public const int MostFreeBuilds = 5;
    public const int LongestName = 16;
    public const float LeastSensitivity = 0.1f;
    public const float MostSensitivity = 10f;

    static readonly int[] Languages = [.. SettingPanel.Languages.Select(l => l.Language), ChineseToo];
    // The platform's second number for Chinese, which the language table reads as the first.
    const int ChineseToo = 40;

    public static void Mend(SaveData s, DateTime now, SaveLimits? limits)
    {
        s.Money = Clamp(nameof(SaveData.Money), s.Money, 0, int.MaxValue);
        // One below the largest: the main screen starts at the level after the one won.
        s.CompleteLevel = Clamp(nameof(SaveData.CompleteLevel), s.CompleteLevel, 0, limits?.LastLevel ?? int.MaxValue - 1);
        s.guide = OneOf(nameof(SaveData.guide), s.guide, Enum.IsDefined(s.guide), NewUserGuide.Finished);
        s.language = OneOf(nameof(SaveData.language), s.language, Languages.Contains(s.language), SaveData.EnglishLanguage);
        s.RemoveAds = OneOf(nameof(SaveData.RemoveAds), s.RemoveAds, s.RemoveAds is 0 or 1, 0);
        s.Country = OneOf(nameof(SaveData.Country), s.Country, s.Country >= 0 && s.Country < Flags.Designs.Count, 0);
        s.GetMoneyNum = Clamp(nameof(SaveData.GetMoneyNum), s.GetMoneyNum, 0, MostMoneyTaps);
        s.shopaddspeedfree = Clamp(nameof(SaveData.shopaddspeedfree), s.shopaddspeedfree, 0, MostFreeBuilds);
        s.lastTotalStar = Clamp(nameof(SaveData.lastTotalStar), s.lastTotalStar, 0, int.MaxValue);
        s.BgmVolume = Clamp(nameof(SaveData.BgmVolume), s.BgmVolume, 0f, 1f);
        s.EffectVolume = Clamp(nameof(SaveData.EffectVolume), s.EffectVolume, 0f, 1f);
        s.SensitivityVolume = Clamp(nameof(SaveData.SensitivityVolume), s.SensitivityVolume, LeastSensitivity, MostSensitivity);
        s.totalRank = Clamp(nameof(SaveData.totalRank), s.totalRank, FewestPlaces, MostPlaces);
        // A first run stands five places from the end; the ranking climbs from there to what the stars earn.
        s.NowRank = OneOf(nameof(SaveData.NowRank), s.NowRank, s.NowRank >= 1 && s.NowRank <= s.totalRank, s.totalRank - 5);
        s.PlayerName = Name(s.PlayerName, s.totalRank);
        if (s.DeepLinkUri is null) s.DeepLinkUri = "";
        MendSpeedUp(s, limits);
        MendDates(s, now);
        if (limits is null) return;
        MendTask(s, limits);
        MendWeapon(s, limits);
    }

    static void MendSpeedUp(SaveData s, SaveLimits? limits)
    {
        // A capacity of 0 is sized again from the skill's level as the HUD starts.
        s.MaxSpeedUpTime = Clamp(nameof(SaveData.MaxSpeedUpTime), s.MaxSpeedUpTime, 0f, limits?.TopSpeedUpCapacity ?? float.MaxValue);
        var most = s.MaxSpeedUpTime > 0f ? s.MaxSpeedUpTime : float.MaxValue;
        s.SpeedUpTime = Clamp(nameof(SaveData.SpeedUpTime), s.SpeedUpTime, -UIController.SpeedUpOverdraw, most);
    }

    /// <summary>A daily gift taken in the future would not come back for years; a park left then would pay nothing until then.</summary>
    static void MendDates(SaveData s, DateTime now)
    {
        var latest = SaveMend.Latest(now);
        if (s.gotDailyFreeGift > latest)
        {
            Warn(nameof(SaveData.gotDailyFreeGift), Stamp(s.gotDailyFreeGift) + "; the daily gift is offered again");
            // A clock before the first run's date would find that in the future too, and mend it at every start.
            var firstRun = SaveData.FirstRun(0).gotDailyFreeGift;
            s.gotDailyFreeGift = firstRun <= latest ? firstRun : DateTime.MinValue;
        }
        if (s.LeaveScene2DTime > latest)
        {
            Warn(nameof(SaveData.LeaveScene2DTime), Stamp(s.LeaveScene2DTime) + ", after now; the park counts as left now");
            s.LeaveScene2DTime = now;
        }
    }

    /// <summary>The task is a house of the table (one past the last: all done) and a step of that house.</summary>
    static void MendTask(SaveData s, SaveLimits limits)
    {
        var houses = limits.HouseLevelCounts;
        s.task_nowhouse = Clamp(nameof(SaveData.task_nowhouse), s.task_nowhouse, 0, houses.Count);
        var steps = s.task_nowhouse < houses.Count ? houses[s.task_nowhouse] : 0;
        s.task_house_progress = Clamp(nameof(SaveData.task_house_progress), s.task_house_progress, 0, steps);
        s.task_house_levelid = Clamp(nameof(SaveData.task_house_levelid), s.task_house_levelid, 0, limits.TaskLevelCount);
    }

    /// <summary>A weapon the table lacks would start a hunt with no gun: the first owned weapon it has takes its place, else its first.</summary>
    static void MendWeapon(SaveData s, SaveLimits limits)
    {
        if (limits.WeaponIds.Contains(s.nowSelectWeapon)) return;
        var usable = s.List_WeaponGot.FirstOrDefault(limits.WeaponIds.Contains, limits.FirstWeaponId);
        Warn(nameof(SaveData.nowSelectWeapon), Invariant($"{s.nowSelectWeapon}, a weapon the game does not have; weapon {usable} is selected"));
        s.nowSelectWeapon = usable;
    }

    /// <summary>A name is shown on the top bar and the ranking: never absent or blank, and no longer than the name field takes.</summary>
    static string Name(string? name, int totalRank)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            var given = "Player" + (totalRank - 10).ToString(CultureInfo.InvariantCulture);
            Warn(nameof(SaveData.PlayerName), (name is null ? "no name" : "a blank name") + "; the player is called " + given);
            return given;
        }
        var letters = new StringInfo(name);
        if (letters.LengthInTextElements <= LongestName) return name;
        var cut = letters.SubstringByTextElements(0, LongestName);
        Warn(nameof(SaveData.PlayerName), Invariant($"a name of {letters.LengthInTextElements} letters; its first {LongestName} are kept"));
        return cut;
    }

    static int Clamp(string key, int value, int least, int most)
    {
        var kept = Math.Clamp(value, least, most);
        if (kept != value) Warn(key, Invariant($"{value}; it is kept at {kept}"));
        return kept;
    }

    static float Clamp(string key, float value, float least, float most)
    {
        var kept = Math.Clamp(value, least, most);
        if (kept != value) Warn(key, Invariant($"{value}; it is kept at {kept}"));
        return kept;
    }

    static T OneOf<T>(string key, T value, bool known, T firstRun)
    {
        if (known) return value;
        Warn(key, Invariant($"{value}, which the game does not know; it is set to {firstRun}"));
        return firstRun;
    }

    static string Stamp(DateTime date) => date.ToString("O", CultureInfo.InvariantCulture);

    static void Warn(string key, string what) => SaveMend.Warn(key, "holds " + what);
}
