namespace Wildpark.Engine;

/// <summary>
/// Progress of a background load. A scene load stops at 0.9 until <see cref="AllowSceneActivation"/>
/// is true, then activates and reaches 1.
/// </summary>
public class AsyncOperation
{
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    public bool AllowSceneActivation { get; set; } = true;
    public int Priority { get; set; }

    public event Action<AsyncOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Finish();
        return op;
    }
}
