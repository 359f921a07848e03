using System.Text.RegularExpressions;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A native reader of each language finds no English on a screen where the language has its own word:
/// no cell of the text table or of the animal, weapon and shop names is left as its English cell unless
/// the word is the same in that language, and no panel, talk box, bubble, hint or end screen shows an
/// English text or name the language writes otherwise. Amounts on those screens are written in digit groups.
/// </summary>
public partial class TranslationTests
{
    public static TheoryData<int> Languages => [1, 6, 15, 22, 23, 28, 30];

    // Each language is offered in its own name in the settings' list, so these cells are alike in every column.
    static readonly string[] LanguageNames = ["English", "中文", "Deutsch", "한국어", "日本語", "العربية", "Português", "Русский"];

    /// <summary>The words a language writes as English does, and why a native reader takes them as that language's own.</summary>
    static readonly Dictionary<int, Dictionary<string, string>> SameWords = new()
    {
        [15] = new()
        {
            ["OK"] = "German says OK as English does",
            ["Start"] = "German's own noun for a start",
            ["Level"] = "German games call a stage a Level",
            ["MAX"] = "German games mark the top level MAX",
            ["Bus"] = "the German word for a bus",
            ["Wolf"] = "the German word for a wolf",
            ["Zebra"] = "the German word for a zebra",
            ["Giraffe"] = "the German word for a giraffe",
        },
        [22] = new()
        {
            ["OK"] = "Japanese writes OK in Latin letters",
            ["MAX"] = "Japanese games mark the top level MAX",
        },
        [23] = new()
        {
            ["MAX"] = "Korean games mark the top level MAX",
        },
        [28] = new()
        {
            ["OK"] = "Brazilian Portuguese says OK",
            ["Ranking"] = "the word Brazilian games use for a ranking",
            ["Zebra"] = "the Portuguese word for a zebra",
        },
    };

    static bool Same(int language, string english) =>
        LanguageNames.Contains(english) || SameWords.TryGetValue(language, out var words) && words.ContainsKey(english);

    /// <summary>Every cell a player may read, as (where, English cell, cell of the language).</summary>
    static IEnumerable<(string Where, string English, string Own)> Cells(DataManager data, int language)
    {
        foreach (var row in data.list_LanguageData)
            yield return ($"text {row.Id}", row.English ?? "", DataManager.TextIn(row, language) ?? "");
        foreach (var row in data.list_Enemydata)
            yield return ($"animal {row.EnemyID}", row.NameIn(10), row.NameIn(language));
        foreach (var row in data.list_WeaponData)
            yield return ($"weapon {row.Id}", row.NameIn(10), row.NameIn(language));
        foreach (var row in data.list_SceneShopData)
            yield return ($"shop {row.Id}", row.NameIn(10), row.NameIn(language));
    }

    [GeneratedRegex(@"(?<![\p{L}])[xX](?=\d)")]
    private static partial Regex LatinTimes();

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_cell_a_player_reads_is_left_in_english_unless_the_word_is_the_languages_own(int language)
    {
        using var game = new GameHarness();
        var faults = Cells(MonoSingleton<DataManager>.Instance, language)
            .Where(c => c.Own == c.English && !Same(language, c.English) || LatinTimes().IsMatch(c.Own))
            .Select(c => $"{c.Where}: '{c.Own}'").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Wordings a native reader mended, which the table must not take back.</summary>
    public static TheoryData<int, string, string> MendedWordings => new()
    {
        { 30, "Нет спасибо", "the refusal wants its comma, which a cell cannot hold: the offers say \"Не сейчас\"" },
        { 28, "Não obrigado", "the refusal wants its comma, which a cell cannot hold: the offers say \"Agora não\"" },
        { 30, "Удерживать", "a button asks in the imperative" },
        { 22, "マイ", "\"my\" alone names nothing" },
    };

    [Theory]
    [MemberData(nameof(MendedWordings))]
    public void No_cell_takes_back_a_wording_a_native_reader_mended(int language, string wording, string why)
    {
        using var game = new GameHarness();
        var found = Cells(MonoSingleton<DataManager>.Instance, language).Where(c => c.Own == wording || c.Own.StartsWith(wording + " ", StringComparison.Ordinal)).Select(c => c.Where).ToList();
        Assert.True(found.Count == 0, $"{string.Join(", ", found)}: {why}");
    }

    [Fact]
    public void A_german_cell_set_back_to_english_is_found()
    {
        using var game = new GameHarness();
        var data = MonoSingleton<DataManager>.Instance;
        var row = data.list_LanguageData.First(r => r.Id == TextIds.RefillSpeedUp);
        row.Germany = row.English;
        var shop = data.list_SceneShopData[0];
        shop.GermanyName = shop.Name;
        var left = Cells(data, 15).Where(c => c.Own == c.English && !Same(15, c.English)).Select(c => c.Where).ToList();
        Assert.Equal(["text " + TextIds.RefillSpeedUp, "shop 1"], left);
        // What the screens are read for: an English name or form that German writes otherwise.
        Assert.Equal(["Typhoon Shotgun", "NO.150005", "Ice Cream Cart"], EnglishOn(English(data, 15), "Typhoon Shotgun, Platz 4, NO.150005, Ice Cream Cart, Level 3"));
    }

    [Fact]
    public void Each_refill_says_what_it_refills()
    {
        using var game = new GameHarness(beforeBoot: () => SaveData.Instance.language = 6);
        string Caption(UIPanelType type, string button)
        {
            Ui.PushPanel(type);
            game.Advance(1f);
            var text = Ui.GetUI(type)!.Transform.GetComponentsInChildren<Text>(true).First(t => t.Transform.Parent?.Name == button);
            Ui.CloseAll();
            game.Advance(0.5f);
            return text.Content;
        }
        var bullets = Caption(UIPanelType.FailPanel, "btn_Free");
        var speedUp = Caption(UIPanelType.ReviveSpeedUpPanel, "btn_AD");
        var trophies = Caption(UIPanelType.RefreshTrophyPanel, "btn_AD");
        Assert.Contains("弹药", bullets);
        Assert.DoesNotContain("弹药", speedUp);
        Assert.DoesNotContain("弹药", trophies);
    }

    /// <summary>
    /// The English texts and names that language <paramref name="language"/> writes otherwise: an English
    /// cell that is also one of the language's own cells (German "Level") is that language's too.
    /// </summary>
    static Regex English(DataManager data, int language)
    {
        var cells = Cells(data, language).ToList();
        var own = cells.Select(c => c.Own.Trim()).ToHashSet();
        var english = cells.Select(c => c.English.Trim())
            .Where(e => e.Count(char.IsLetter) >= 2 && !own.Contains(e) && !Same(language, e))
            .Distinct().OrderByDescending(e => e.Length)
            .Select(e => Regex.Escape(e).Replace(@"\{0}", @"\d+(?:[.,\s]\d+)*", StringComparison.Ordinal));
        return new Regex(@"(?<![\p{L}\p{N}])(" + string.Join("|", english) + @")(?![\p{L}])", RegexOptions.CultureInvariant);
    }

    static IEnumerable<string> EnglishOn(Regex english, string shown) => english.Matches(shown).Select(m => m.Value);

    [GeneratedRegex(@"\d{5,}")]
    private static partial Regex UngroupedAmount();

    /// <summary>Labels a Part writes in English in every language: the animal book's name and the aimed animal's name.</summary>
    static bool EnglishByDesign(Text text) =>
        text == (Ui.GetUI(UIPanelType.HookPanel) as HookPanel)?.Text_Name || text == BattlePanel.Instance?.Texr_Bullet;

    sealed class Walk(int language)
    {
        readonly Regex english = English(MonoSingleton<DataManager>.Instance, language);
        public readonly List<string> Faults = [];

        public void Look(string screen, GameHarness game)
        {
            var canvas = game.Find("DontDestroy/UICanvas").Transform;
            foreach (var text in canvas.GameObject.GetComponentsInChildren<Text>())
            {
                // A closed panel stays active at scale 0, out of sight.
                if (!text.GameObject.ActiveInHierarchy || text.RectTransform.ScreenBounds.Width <= 0f) continue;
                if (text.Content == game.Save.PlayerName || EnglishByDesign(text)) continue;
                Read(screen, $"{text.Transform.Parent?.Name}/{text.Name}", text.Content, text.Name == "text_Rank");
            }
            foreach (var world in EngineObject.FindObjectsOfType<WorldText>())
                if (world.GameObject.ActiveInHierarchy) Read(screen, world.Name, world.Text, false);
        }

        public void Read(string screen, string where, string shown, bool place)
        {
            foreach (var word in EnglishOn(english, shown)) Faults.Add($"{screen}: {where} shows English '{word}' in '{shown}'");
            // A place of the ranking is a rank, not an amount: it is written whole.
            if (!place && UngroupedAmount().IsMatch(shown)) Faults.Add($"{screen}: {where} shows an amount without digit groups: '{shown}'");
        }
    }

    static UIManager Ui => MonoSingleton<UIManager>.Instance;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    // Panels the park and the HUD open with the state each needs shown; the economy panels are opened as a player opens them.
    static readonly UIPanelType[] PushedPanels =
    [
        UIPanelType.TrophyPanel, UIPanelType.WeaponPanel, UIPanelType.RankPanel, UIPanelType.PlayerInfoPanel,
        UIPanelType.SuperWeaponPanel, UIPanelType.RatePanel, UIPanelType.RefreshTrophyPanel, UIPanelType.FirstPurchasePanel,
        UIPanelType.OnlineRevenuePanel, UIPanelType.RookiePanel, UIPanelType.LuckyWheelPanel, UIPanelType.HookPanel,
        UIPanelType.BusPanel, UIPanelType.LevelPanel, UIPanelType.SkillUpPanel, UIPanelType.ShopPanel, UIPanelType.SettingPanel,
        UIPanelType.ReviveSpeedUpPanel, UIPanelType.WorkManPanel, UIPanelType.DinosaurChoosePanel, UIPanelType.HouseShopPanel,
        UIPanelType.TurntablePanel, UIPanelType.BusThreePanel, UIPanelType.AirshipPanel, UIPanelType.MaxAskPanel,
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_screen_shows_english_the_language_writes_otherwise_nor_an_amount_without_digit_groups(int language)
    {
        using var park = new ParkWorld(seed: 99, beforeBoot: () => SaveData.Instance.language = language);
        var game = park.Game;
        var walk = new Walk(language);
        park.SetAnimals(0, "Rabbit", "Fox", "Deer");
        park.Save.List_SceneShopRecode[0] = 1;
        park.Save.List_SceneShopBuildStartTime[0] = DateTime.MinValue;
        park.Save.Money = 2_800_000;
        park.EnterPark(80);
        game.Save.nowSelectWeapon = 8;
        walk.Look("main screen", game);
        foreach (var line in Manager.walkspeak.Concat(Manager.lookatspeak)) walk.Read("speech bubble", "line", line, false);

        game.Hud.select_HouseID = 0;
        Manager._AnimalNames.Clear();
        Manager._AnimalNames.Add("Rabbit");
        game.Hud._selectDinorsaurSize = 0.8f;
        foreach (var type in PushedPanels)
        {
            Ui.PushPanel(type);
            game.Advance(1f);
            walk.Look(type.ToString(), game);
            Ui.CloseAll();
            game.Advance(0.5f);
        }

        void Opened(string screen, Action open)
        {
            open();
            game.Advance(1f);
            walk.Look(screen, game);
            Ui.CloseAll();
            game.Advance(0.5f);
        }
        Opened("the build list", () => park.Manager._shopHouseList[6].touch());
        Opened("a shop's takings", () => park.Manager._shopHouseList[0].ShowMoneyInfo());
        Opened("a park animal", () => park.House(0).ctrlList[1].touch());
        Opened("the merchant", () =>
        {
            Manager.leftlinetime = -10000f;
            MonoSingleton<StagePanelLeftLine>.Instance.busine!.show();
            Ui.PushPanel(UIPanelType.BusinessmanPanel);
        });

        var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        (row._levelID, row.levelMoney) = (3, 500);
        row.StartBtnClick();
        Assert.True(game.Host.StepUntil(() => Manager.nowWeapon is not null && WaveManager._instance.IsAlive(), 6f));
        walk.Look("the hunt and its controls hint", game);
        BattlePanel.Instance!.gameObject_FinishTween!.SetActive(true);
        walk.Look("the hunt's finish", game);
        game.Advance(1.5f);
        foreach (var end in new[] { UIPanelType.FailPanel, UIPanelType.TryWeaponPanel, UIPanelType.SuccessPanel })
        {
            Ui.PushPanel(end);
            game.Advance(1f);
            walk.Look(end.ToString(), game);
        }
        Assert.True(walk.Faults.Count == 0, string.Join("\n", walk.Faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_tutorials_talk_box_speaks_the_players_language(int language)
    {
        using var tutorial = new TutorialFixture(save: s => s.language = language);
        var walk = new Walk(language);
        Assert.True(tutorial.StepUntil(() => TutorialFixture.Guide?.talkinterface?.GameObject.ActiveInHierarchy == true, 10f), "the talk box did not open");
        var said = new HashSet<string>();
        for (var i = 0; i < 6 && TutorialFixture.Guide?.talkinterface?.GameObject.ActiveInHierarchy == true; i++)
        {
            var text = TutorialFixture.Guide.talltex!.Content;
            if (said.Add(text)) walk.Read("the talk box", "talltex", text, false);
            tutorial.TapTalk();
            tutorial.Advance(0.6f);
        }
        Assert.NotEmpty(said);
        Assert.True(walk.Faults.Count == 0, string.Join("\n", walk.Faults));
    }
}
