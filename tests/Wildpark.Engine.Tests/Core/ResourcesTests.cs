/*
 * Covers the three ways Resources.Load finds an asset: a registered object, a factory run on
 * demand, and a text file below AssetRoot. The constructor points AssetRoot into the host's data
 * folder and writes the files there before a test runs. Failed lookups are judged by a null result
 * together with what lands in Log.
 */
namespace Wildpark.Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    readonly HeadlessHost host = new();

    public ResourcesTests()
    {
        Resources.AssetRoot = Path.Combine(host.DataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(Resources.AssetRoot, "Datas"));
        File.WriteAllText(Path.Combine(Resources.AssetRoot, "Datas", "EnemyData.csv"), "id,name\n1,狼\n");
        // Lies one level above the asset root, so the "../secret" cases name a file that really
        // exists and must still be refused.
        File.WriteAllText(Path.Combine(host.DataFolder, "secret.txt"), "keep out");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Registered_assets_and_factories_load_by_path()
    {
        var material = new Material();
        Resources.Register("Materials/Ground", material);
        var made = 0;
        Resources.RegisterFactory("Prefabs/UI/ShopPanel", () =>
        {
            made++;
            return GameObject.CreateTemplate("ShopPanel");
        });

        Assert.Same(material, Resources.Load<Material>("Materials/Ground"));
        var panel = Resources.Load<GameObject>("Prefabs/UI/ShopPanel");
        Assert.Same(panel, Resources.Load<GameObject>("Prefabs/UI/ShopPanel"));
        // The factory runs on the first load only; the second load returns the cached template.
        Assert.Equal(1, made);
        Assert.True(panel!.IsTemplate);
        Assert.True(Resources.Exists("Prefabs/UI/ShopPanel"));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Text_files_come_from_the_asset_root()
    {
        var table = Resources.Load<TextAsset>("Datas/EnemyData");
        Assert.NotNull(table);
        // The asset is requested without its extension and is named after the last path segment
        // alone.
        Assert.Equal("EnemyData", table.Name);
        Assert.Equal("id,name\n1,狼\n", table.Text);
    }

    [Theory]
    [InlineData("Audio/Missing")]
    [InlineData("../secret")]
    [InlineData("Datas/../../secret")]
    [InlineData("/etc/hostname")]
    public void A_missing_or_escaping_path_gives_null_and_a_warning(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.False(Resources.Exists(path));
        // Single also shows that Exists adds no warning of its own: just the Load call logs.
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
    }

    [Fact]
    public void Asking_for_the_wrong_kind_gives_null_and_a_warning()
    {
        Resources.Register("Materials/Ground", new Material());
        Assert.Null(Resources.Load<GameObject>("Materials/Ground"));
        Assert.True(Log.Contains(LogLevel.Warning, "Materials/Ground"));
    }
}
