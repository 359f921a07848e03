using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Tips about the save file. The save is read while the game starts, before the HUD can show a tip, so
/// they wait here until it listens; each is shown once per run, one at a time.
/// </summary>
internal static class SaveTips
{
    const float Spacing = 3f;
    // The park fades in after the HUD starts listening: a tip shown at once would go by on a dark screen.
    const float FirstDelay = 2f;

    static readonly Queue<string> pending = new();
    static readonly HashSet<string> told = [];
    static float nextAt;
    static float listenedAt = -1f;

    static SaveTips() => Runtime.Resetting += () =>
    {
        pending.Clear();
        told.Clear();
        nextAt = 0f;
        listenedAt = -1f;
    };

    /// <summary>Queues the tip of <paramref name="textId"/> unless it was told before in this run.</summary>
    public static void Tell(string textId)
    {
        if (told.Add(textId)) pending.Enqueue(textId);
    }

    /// <summary>Shows the next waiting tip once the HUD has listened a while and the tip before it had its time.</summary>
    public static void ShowPending()
    {
        if (!EventCenter.HasEvent(EventTypeEnum.ShowTips)) return;
        if (listenedAt < 0f) listenedAt = Time.UnscaledElapsed;
        if (pending.Count == 0 || Time.UnscaledElapsed < MathF.Max(nextAt, listenedAt + FirstDelay)) return;
        var text = MonoSingleton<DataManager>.Instance.GetLocalText(pending.Dequeue());
        if (text is null) return;
        nextAt = Time.UnscaledElapsed + Spacing;
        EventCenter.Broadcast(EventTypeEnum.ShowTips, text);
    }
}
