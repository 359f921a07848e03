/*
 * Runs InstallId.For on folders under a temporary root: absent ones, which it has to create for an
 * id to persist, and one seeded with unusable content.
 */
namespace Wildpark.Desktop.Tests;

/// <summary>Each install reports its own device id, and keeps it from one start to the next.</summary>
[Collection(InProcessCases.Name)]
public sealed class InstallIdTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per case, so no case sees another's id files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "wildpark-install-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Delete throws on a missing folder, and root exists only once a test has written into it.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void AnInstallKeepsItsIdAndTwoInstallsDiffer()
    {
        var first = InstallId.For(Path.Combine(root, "a"));
        Assert.Equal(first, InstallId.For(Path.Combine(root, "a")));
        Assert.NotEqual(first, InstallId.For(Path.Combine(root, "b")));
        Assert.Matches("^[0-9a-f]{32}$", first);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("../../etc/passwd")]
    public void ABrokenIdFileIsReplacedByAFreshId(string content)
    {
        var folder = Path.Combine(root, "c");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, InstallId.FileName), content);
        var id = InstallId.For(folder);
        Assert.Matches("^[0-9a-f]{32}$", id);
        // Exact equality: the bad content is overwritten, with no trailing newline after the id.
        Assert.Equal(id, File.ReadAllText(Path.Combine(folder, InstallId.FileName)));
    }
}
