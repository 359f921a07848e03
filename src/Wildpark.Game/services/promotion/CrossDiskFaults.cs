namespace Wildpark.Game;

/// <summary>Tells a disk that has no room left from the other faults of a file.</summary>
internal static class CrossDiskFaults
{
    // ENOSPC and EDQUOT as Linux reports them; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    const int NoSpace = 28, OverQuota = 122, HandleDiskFull = 39, DiskFull = 112;

    public static bool IsDiskFull(IOException e) => (e.HResult & 0xFFFF) is NoSpace or OverQuota or HandleDiskFull or DiskFull;
}
