namespace Wildpark.Game;

/// <summary>
/// The analytics manager's online-time record, kept in the save. Each segment of the list is a map
/// with the keys "start" and "end" in Unix seconds (UTC).
/// </summary>
public struct OnlineTimeLogdata
{
    public int OnlineTimeLogSendTime;
    public int online_time_log_index;
    public List<Dictionary<string, int>>? time_log_list;
}
