using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// The level's weather: rain or snow one time in four, and one of four skies with its sun colour.
public partial class WaveManager
{
    static readonly Color[] SunColours =
    [
        new(1f, 0.8f, 0.5f),
        new(0.47f, 0.91f, 1f),
        new(0.49f, 0.95f, 0.91f),
        new(1f, 0.74f, 0.5f),
    ];

    void Weather(int w)
    {
        if (GameRandom.Range(1, 5) == 1) Precipitation();
        else
        {
            rain?.Stop();
            snow?.Stop();
            RenderSettings.FogStartDistance = 0f;
            RenderSettings.FogEndDistance = 1000f;
        }

        RenderSettings.Skybox = w switch { 1 => forth, 2 => third, 3 => secend, _ => first };
        if (mainLight.IsAlive())
        {
            mainLight.Color = SunColours[w - 1];
            mainLight.Intensity = 1.5f;
        }
    }

    void Precipitation()
    {
        var above = playerPos!.Position + new Vector3(0f, 10f, 0f);
        if (rain.IsAlive()) rain.Transform.Position = above;
        if (snow.IsAlive()) snow.Transform.Position = above;
        RenderSettings.FogStartDistance = -200f;
        RenderSettings.FogEndDistance = 1000f;
        var noise = mainLight.IsAlive() ? mainLight.GetComponent<AudioSource>() : null;
        var manager = MonoSingleton<GameManager>.Instance;
        var snows = GameRandom.Range(0, 2) == 1;
        (snows ? rain : snow)?.Stop();
        if ((snows ? snow : rain) is { } fall) Levels.LevelEffects.PlayFalling(fall);
        if (noise is null) return;
        noise.Clip = snows ? manager.sonwNoise : manager.rainNoise;
        noise.Play();
    }

    /// <summary>
    /// What a ground animal calls after its strike. Primaries and companions share it, so every struck
    /// hunt ends the same way, with its "stage_end" report sent once; a hunt already won, lost or left
    /// is not turned into another loss. It counts exactly when the strike's "attack" message did, so a
    /// strike either plays its whole death sequence or nothing of it.
    /// </summary>
    void GameOver()
    {
        var manager = MonoSingleton<GameManager>.Instance;
        if (!manager.CanBeStruck) return;
        // The game-over line marks a strike in the log; a strike is play, not a fault.
        Log.Warning("游戏结束");
        BattlePanel.Instance?.StopOtherPop();
        var panels = MonoSingleton<UIManager>.Instance;
        panels.RemovePanel(GameManager.FailPanelName);
        panels.RemovePanel(GameManager.BattlePanelName);
        HuntServices.MissionPass?.Invoke(manager.NowLevel.ToString(CultureInfo.InvariantCulture), 0);
        manager.gameState = GameState.Die;
        manager.GameExit();
    }
}
