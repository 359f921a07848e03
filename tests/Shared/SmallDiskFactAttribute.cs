namespace Wildpark.Tests;

/// <summary>A test that fills a disk of its own: skipped, not failed, where the account may not mount one.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "small disks are the Linux machine's";
        else if (SmallDisk.Unavailable is { } why) Skip = "no small disk: " + why;
    }
}
