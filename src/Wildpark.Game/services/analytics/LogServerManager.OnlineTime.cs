using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The online-time record: segments of play in Unix seconds, the open one's end moved forward every
/// 60 s of play, closed when the app is left and a new one opened when it comes back. Every change is
/// copied into the save and written at once, so a killed app loses at most a minute. Every 600 s the
/// list is sent to the game's server and starts again.
/// </summary>
public partial class LogServerManager
{
    public const float TickSeconds = 60f;
    public const int SendIntervalSeconds = 600;

    [NonSerialized] public OnlineTimeLogdata _online_data;
    [NonSerialized] public bool is_init_online_time_log;
    [NonSerialized] public float _log_time;
    [NonSerialized] public bool isPause;
    [NonSerialized] public bool isFocus;

    public void OnlineTimeLogInit()
    {
        var saved = SaveData.Instance.OnlineTimeLog;
        _online_data = new OnlineTimeLogdata
        {
            OnlineTimeLogSendTime = saved.OnlineTimeLogSendTime,
            online_time_log_index = saved.online_time_log_index,
            time_log_list = [.. (saved.time_log_list ?? []).Select(s => new Dictionary<string, long>(s))],
        };
        is_init_online_time_log = true;
    }

    protected override void Update()
    {
        _log_time += Time.DeltaTime;
        if (_log_time <= TickSeconds) return;
        _log_time = 0f;
        OnlineTimeLogEnd();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (isPause) isFocus = true;
        else OnlineTimeLogEnd();
        isPause = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (isFocus)
        {
            OnlineTimeLogStart();
            isPause = false;
            isFocus = false;
        }
        else if (isPause) isFocus = true;
    }

    static long UnixNow() => new DateTimeOffset(WallClock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

    void OnlineTimeLogEnd()
    {
        if (!is_init_online_time_log) return;
        var list = _online_data.time_log_list ??= [];
        if (list.Count == 0)
        {
            Log.Info("OnlineTimeLogEnd _online_data is null ！");
            return;
        }
        var index = _online_data.online_time_log_index;
        if (index < 0 || index >= list.Count)
        {
            Log.Error("OnlineTimeLogEnd error time_log_list.Count : " + list.Count + " online_time_log_index " + index);
            return;
        }
        list[index]["end"] = UnixNow();
        CheckSend();
        SaveOnlineTimeLog(true);
    }

    void CheckSend()
    {
        var now = UnixNow();
        if (now - _online_data.OnlineTimeLogSendTime < SendIntervalSeconds) return;
        _online_data.OnlineTimeLogSendTime = now;
        var list = _online_data.time_log_list!;
        SendUrlPostOnlineTimeLog(list);
        Log.Warning("SendUrlPostOnlineTimeLog : " + now);
        list.Clear();
        OnlineTimeLogStart();
    }

    /// <param name="write">False for the segment opened at start: the state was just read from the file, so the
    /// next save (a tick, leaving, quitting) carries it.</param>
    void OnlineTimeLogStart(bool write = true)
    {
        if (!is_init_online_time_log) return;
        var now = UnixNow();
        var list = _online_data.time_log_list ??= [];
        if (list.Count == 0)
        {
            _online_data.OnlineTimeLogSendTime = now;
            _online_data.online_time_log_index = -1;
        }
        list.Add(new Dictionary<string, long> { ["start"] = now, ["end"] = now });
        _log_time = 0f;
        // The new segment is the open one, even when an earlier run left the index pointing elsewhere.
        _online_data.online_time_log_index = list.Count - 1;
        SaveOnlineTimeLog(write);
    }

    void SaveOnlineTimeLog(bool write)
    {
        SaveData.Instance.OnlineTimeLog = new OnlineTimeLogdata
        {
            OnlineTimeLogSendTime = _online_data.OnlineTimeLogSendTime,
            online_time_log_index = _online_data.online_time_log_index,
            time_log_list = [.. _online_data.time_log_list!.Select(s => new Dictionary<string, long>(s))],
        };
        if (write) SaveManager.Save();
    }
}
