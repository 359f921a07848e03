namespace Wildpark.Game;

/// <summary>
/// The notifications of one kind of advert. The network raises them on the main thread, on a frame
/// after the request that caused them.
/// </summary>
public sealed class AdEvents
{
    public event Action? Loaded;
    public event Action<int>? LoadFailed;
    public event Action<int>? DisplayFailed;
    public event Action? Displayed;
    public event Action? Clicked;
    public event Action? Hidden;
    public event Action<string, int>? ReceivedReward;

    public void RaiseLoaded() => Loaded?.Invoke();
    public void RaiseLoadFailed(int errorCode) => LoadFailed?.Invoke(errorCode);
    public void RaiseDisplayFailed(int errorCode) => DisplayFailed?.Invoke(errorCode);
    public void RaiseDisplayed() => Displayed?.Invoke();
    public void RaiseClicked() => Clicked?.Invoke();
    public void RaiseHidden() => Hidden?.Invoke();
    public void RaiseReceivedReward(string label, int amount) => ReceivedReward?.Invoke(label, amount);
}
