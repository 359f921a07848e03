/*
 * Boots the game with Chinese already in the save, walks it from the main screen through the level
 * list into a hunt and over three end panels, and collects leftover English at every stop.
 * LatinLabels does the collecting and yields one line per offending label, so a failing
 * Assert.Empty prints the culprits. The stops share one running game and depend on their order:
 * the battle label exempted later is read only after the hunt is up.
 */
using System.Text.RegularExpressions;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// With the language set to Chinese no label the player reads on the main screen, the level list, the
/// battle HUD or the end screens shows an English word: names (the player's, the weapons', the animals')
/// and the READY / GO / FINISH pictures aside.
/// </summary>
public partial class ChineseLabelsTests
{
    const int Chinese = 6;

    /// <summary>
    /// Needs two Latin letters side by side, so "x3" passes while "GO" is caught.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    static IEnumerable<string> LatinLabels(GameHarness game, params Transform?[] names)
    {
        var canvas = game.Find("DontDestroy/UICanvas").Transform;
        // Before a hunt there may be no BattlePanel, and then only the caller's names are exempt.
        // Null transforms are dropped because IsChildOf below needs a real one.
        var exempt = names.Concat(BattlePanel.Instance is { } battle ? [battle.ready, battle.go, battle.gameObject_FinishTween?.Transform] : [])
            .Where(t => t is not null).ToList();
        foreach (var text in canvas.GameObject.GetComponentsInChildren<Text>())
        {
            if (!text.GameObject.ActiveInHierarchy || !LatinWord().IsMatch(text.Content)) continue;
            if (exempt.Any(t => text.Transform == t || text.Transform.IsChildOf(t!))) continue;
            if (text.Transform.Parent?.Name == "plate" && text.Name == "name") continue; // a weapon's name
            yield return $"{text.Transform.Parent?.Name}/{text.Name}: {text.Content}";
        }
        // World texts are searched for apart from the canvas walk above, and none of the
        // exemptions apply to them.
        foreach (var world in EngineObject.FindObjectsOfType<WorldText>())
            if (LatinWord().IsMatch(world.Text)) yield return $"{world.Name}: {world.Text}";
    }

    [Fact]
    public void No_screen_of_the_road_to_a_hunt_and_back_shows_an_english_word()
    {
        // The language is set before GameBoot.Start runs, so the first labels are already built
        // under it.
        using var game = new GameHarness(seed: 99, beforeBoot: () => SaveData.Instance.language = Chinese);
        game.Save.nowSelectWeapon = 8;
        var playerName = game.Hud.text_PlayerName!.Transform;
        Assert.Empty(LatinLabels(game, playerName));

        game.Hud.select_HouseID = 0;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.LevelPanel);
        game.Advance(1f);
        Assert.Empty(LatinLabels(game, playerName));
        MonoSingleton<UIManager>.Instance.CloseAll();

        var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
        // Keeps the hand-made row alive if starting the level changes the scene.
        EngineObject.DontDestroyOnLoad(row.GameObject);
        (row._levelID, row.levelMoney) = (3, 500);
        row.StartBtnClick();
        Assert.True(game.Host.StepUntil(() => Manager.nowWeapon is not null && WaveManager._instance.IsAlive(), 6f));
        game.Advance(1.5f);
        var animalName = BattlePanel.Instance!.Texr_Bullet!.Transform;
        Assert.Empty(LatinLabels(game, playerName, animalName));

        foreach (var end in new[] { UIPanelType.FailPanel, UIPanelType.TryWeaponPanel, UIPanelType.SuccessPanel })
        {
            MonoSingleton<UIManager>.Instance.PushPanel(end);
            game.Advance(1f);
            Assert.Empty(LatinLabels(game, playerName, animalName));
        }
    }
}
