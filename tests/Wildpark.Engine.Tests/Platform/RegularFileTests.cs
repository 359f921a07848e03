using Wildpark.Tests;

namespace Wildpark.Engine.Tests;

/// <summary>
/// Every file the game keeps is read through one door: what stands at the path and is no regular file it
/// may read is told in a few words at once, never waited on (a FIFO holds whoever opens it to read until
/// a writer comes), and a file larger than its reader takes is refused before it is read.
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wildpark-files-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> NotFiles() => new()
    {
        { "fifo", "a FIFO" },
        { "directory", "a directory" },
        { "loop", "a symbolic link loop" },
        { "dangling", "a symbolic link to nothing" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task What_is_no_regular_file_is_told_without_waiting(string kind, string what)
    {
        var path = Path.Combine(folder, "Save");
        FileFaults.Put(kind, path);

        var read = Task.Run(() => RegularFile.ReadAllBytes(path, 1 << 20));
        var refused = await Assert.ThrowsAsync<FileNotReadableException>(() => read.WaitAsync(TimeSpan.FromSeconds(10)));

        Assert.Equal(what, refused.What);
        Assert.Equal($"'{path}' is {what}", refused.Message);
        Assert.Equal(what, RegularFile.NotRegular(path));
        Assert.False(RegularFile.CanRead(path));
        Assert.True(RegularFile.AnythingAt(path));
    }

    [Fact]
    public void A_regular_file_reads_whole_up_to_its_limit_and_no_further()
    {
        var path = Path.Combine(folder, "Save");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        Assert.Equal("{}", RegularFile.ReadAllText(path, 5));
        Assert.Equal(5, Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAllBytes(path, 4)).Size);
        Assert.Null(RegularFile.NotRegular(path));
        Assert.True(RegularFile.CanRead(path));
    }

    [Fact]
    public void Nothing_at_the_path_is_a_missing_file()
    {
        var path = Path.Combine(folder, "Save");
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(path, 1 << 20));
        Assert.Null(RegularFile.NotRegular(path));
        Assert.False(RegularFile.AnythingAt(path));
    }
}
