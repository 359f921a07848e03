using System.Text.RegularExpressions;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// In every language but English no text the player reads on the main screen, the pop-ups, the level
/// list, the battle HUD with its READY, GO and FINISH banners or the end screens holds an English word that
/// the language table translates into that language. Names (the player's, the weapons', the animals')
/// are not the table's and stay as they are.
/// </summary>
public partial class TranslatedLabelsTests
{
    public static TheoryData<int> Languages => [1, 6, 15, 22, 23, 28, 30];

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    // The ranking writes a place as "NO." and its number in every language.
    [GeneratedRegex(@"^NO\.(?=\d)")]
    private static partial Regex PlaceMark();

    /// <summary>A weapon's, an animal's or a player's name, which no table translates.</summary>
    static bool IsName(Text text)
    {
        var data = MonoSingleton<DataManager>.Instance;
        return text.Name is "text_Name" or "text_PlayerName" || text.Transform.Parent?.Name == "plate" && text.Name == "name"
            || text.Content == SaveData.Instance.PlayerName || data.list_WeaponData.Any(w => w.Name == text.Content) || data.list_Enemydata.Any(e => e.Name == text.Content);
    }

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    /// <summary>The English words of the table that the language writes otherwise: a word its own column uses anywhere is its word too.</summary>
    static HashSet<string> TranslatedWords(int language)
    {
        var rows = MonoSingleton<DataManager>.Instance.list_LanguageData;
        var own = rows.SelectMany(r => LatinWord().Matches(DataManager.TextIn(r, language) ?? "")).Select(m => m.Value);
        var words = rows.SelectMany(r => LatinWord().Matches(r.English ?? "")).Select(m => m.Value).ToHashSet(StringComparer.OrdinalIgnoreCase);
        words.ExceptWith(own);
        return words;
    }

    static IEnumerable<string> EnglishIn(GameHarness game, HashSet<string> english, params Transform?[] names)
    {
        var canvas = game.Find("DontDestroy/UICanvas").Transform;
        foreach (var text in canvas.GameObject.GetComponentsInChildren<Text>())
        {
            if (!text.GameObject.ActiveInHierarchy) continue;
            if (names.Any(t => t is not null && (text.Transform == t || text.Transform.IsChildOf(t)))) continue;
            if (IsName(text)) continue;
            var words = LatinWord().Matches(PlaceMark().Replace(text.Content, "")).Select(m => m.Value).Where(english.Contains).ToList();
            if (words.Count > 0) yield return $"{text.Transform.Parent?.Name}/{text.Name}: {text.Content}";
        }
        foreach (var world in EngineObject.FindObjectsOfType<WorldText>())
            if (LatinWord().Matches(world.Text).Any(m => english.Contains(m.Value))) yield return $"{world.Name}: {world.Text}";
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_screen_of_the_park_or_a_hunt_shows_an_english_word_the_table_translates(int language)
    {
        using var game = new GameHarness(seed: 99, beforeBoot: () => SaveData.Instance.language = language);
        var english = TranslatedWords(language);
        var ui = MonoSingleton<UIManager>.Instance;
        game.Save.nowSelectWeapon = 8;
        var playerName = game.Hud.text_PlayerName!.Transform;
        var faults = new List<string>();
        void Look(string screen, params Transform?[] names) => faults.AddRange(EnglishIn(game, english, [playerName, .. names]).Select(f => $"{screen}: {f}"));

        Look("main screen");
        game.Hud.select_HouseID = 0;
        foreach (var type in ((IEnumerable<object[]>)MenuLabelFitTests.Panels).Select(p => (UIPanelType)p[0]).Prepend(UIPanelType.LevelPanel))
        {
            ui.PushPanel(type);
            game.Advance(1f);
            Look(type.ToString());
            ui.CloseAll();
            game.Advance(0.5f);
        }

        var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        (row._levelID, row.levelMoney) = (3, 500);
        row.StartBtnClick();
        Assert.True(game.Host.StepUntil(() => Manager.nowWeapon is not null && WaveManager._instance.IsAlive(), 6f));
        var battle = BattlePanel.Instance!;
        var animalName = battle.Texr_Bullet!.Transform;
        Look("hunt", animalName);
        battle.gameObject_FinishTween!.SetActive(true);
        Look("hunt's finish", animalName);
        game.Advance(1.5f);

        foreach (var end in new[] { UIPanelType.FailPanel, UIPanelType.TryWeaponPanel, UIPanelType.SuccessPanel })
        {
            ui.PushPanel(end);
            game.Advance(1f);
            Look(end.ToString(), animalName);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
