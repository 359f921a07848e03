namespace Wildpark.Game;

/// <summary>
/// The analytics manager's online-time record, kept in the save. Each segment of the list is a map
/// with the keys "start" and "end" in Unix seconds (UTC), 64-bit as every Unix time the game keeps: a
/// 32-bit count ends in 2038.
/// </summary>
public struct OnlineTimeLogdata
{
    public long OnlineTimeLogSendTime;
    public int online_time_log_index;
    public List<Dictionary<string, long>>? time_log_list;
}
