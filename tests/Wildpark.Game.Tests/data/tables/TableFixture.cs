using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Puts a table text at its resource path for the current host, in place of the shipped one.</summary>
static class TableFixture
{
    public static void Put(string name, string text) => Resources.Register(DataManager.TableFolder + name, new TextAsset(name, text));
}
