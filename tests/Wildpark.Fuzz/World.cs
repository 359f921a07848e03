using System.Reflection;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Fuzz;

/// <summary>
/// One headless engine for every input of a run, with the settings' defaults and the tables read, as the
/// start has them before it reads the save: the save's mends rest on the tables. Each input clears the
/// log, so a long run keeps its memory.
/// </summary>
static class World
{
    static HeadlessHost? host;

    public static HeadlessHost Ready()
    {
        if (host is null)
        {
            host = new HeadlessHost();
            AppDomain.CurrentDomain.ProcessExit += (_, _) => host.Dispose();
            GameSettings.RegisterDefaults();
            CrossGameDefines.Register();
            new GameObject("Data").AddComponent<DataManager>();
            MyData.InitMyData();
        }
        Log.Clear();
        return host;
    }

    /// <summary>A fresh, empty folder of the run's data folder.</summary>
    public static string Folder(string name)
    {
        var folder = Path.Combine(Ready().DataFolder, "fuzz-" + name);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Drops the record a static holds, so its next use reads its file again as a new start does.</summary>
    public static void Forget(Type type, string field) =>
        (type.GetField(field, BindingFlags.NonPublic | BindingFlags.Static) ?? throw new MissingFieldException(type.Name, field)).SetValue(null, null);
}
