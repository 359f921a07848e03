using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Tips about the save file. The save is read while the game starts, before the HUD can show a tip, so
/// they wait here until it listens; each is shown once per run, one at a time.
/// </summary>
internal static class SaveTips
{
    const float Spacing = 3f;

    static readonly Queue<string> pending = new();
    static readonly HashSet<string> told = [];
    static float nextAt;

    static SaveTips() => Runtime.Resetting += () =>
    {
        pending.Clear();
        told.Clear();
        nextAt = 0f;
    };

    /// <summary>Queues the tip of <paramref name="textId"/> unless it was told before in this run.</summary>
    public static void Tell(string textId)
    {
        if (told.Add(textId)) pending.Enqueue(textId);
    }

    /// <summary>Shows the next waiting tip once the HUD listens and the one before it had its time.</summary>
    public static void ShowPending()
    {
        if (pending.Count == 0 || Time.UnscaledElapsed < nextAt || !EventCenter.HasEvent(EventTypeEnum.ShowTips)) return;
        var text = MonoSingleton<DataManager>.Instance.GetLocalText(pending.Dequeue());
        if (text is null) return;
        nextAt = Time.UnscaledElapsed + Spacing;
        EventCenter.Broadcast(EventTypeEnum.ShowTips, text);
    }
}
