using System.Diagnostics;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>
/// Start-up cost of the game data: the nine tables read by header name and the three hunt tables read
/// by column (files read from disk each run), and one save written and read back through the codec.
/// </summary>
public sealed class DataBenchmark : IBenchmark
{
    const int Warmup = 5;
    const int Runs = 40;

    public string Name => "data";

    public void Run(BenchReport report)
    {
        GameCulture.Apply();
        report.AddSamples("header tables (9), cold", Sample(() => new GameObject("Data").AddComponent<DataManager>()));
        report.AddSamples("hunt tables (3), cold", Sample(MyData.InitMyData));

        using var host = new HeadlessHost();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var state = PlayedState();
        var file = GameDefines.SAVEDATA_FILENAME;
        report.Measure("save write", Warmup, Runs, () => IOHelper.SetData(file, state));
        report.Measure("save read", Warmup, Runs, () => IOHelper.GetData(file, typeof(SaveData)));
        report.Measure("save write + read", Warmup, Runs, () =>
        {
            IOHelper.SetData(file, state);
            IOHelper.GetData(file, typeof(SaveData));
        });
    }

    // Every run starts from an empty engine, so the table files are read again.
    static double[] Sample(Action load)
    {
        var samples = new List<double>();
        for (var i = 0; i < Warmup + Runs; i++)
        {
            using var host = new HeadlessHost();
            SaveData.GetDefaultSaveData();
            var t0 = Stopwatch.GetTimestamp();
            load();
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i >= Warmup) samples.Add(ms);
        }
        return [.. samples];
    }

    /// <summary>A state some weeks into play: every level starred, animals in every house, shops built.</summary>
    static SaveData PlayedState()
    {
        var state = SaveData.GetDefaultSaveData();
        for (var level = 1; level <= 60; level++) SaveData2.Instance.SetLevelStarCount(level, 3);
        SaveData2.Instance.getisplay(120);
        foreach (var animals in state.Dic_AnimalNamesByHouse.Values) animals.AddRange(["Rabbit", "Deer", "Bear", "Lion"]);
        for (var plot = 0; plot < SaveData.ShopPlotCount; plot++) state.List_SceneShopBuildStartTime[plot] = WallClock.Now;
        for (var skill = 10; skill <= 14; skill++) state.List_SkillLevel[skill] = 20;
        return state;
    }
}
