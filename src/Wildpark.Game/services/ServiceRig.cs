using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Puts the ad network, the store, the ad, analytics and store-pack managers, the promotion and the
/// deep-link receiver on the start scene's persistent root, one object each, and points the hunt's
/// end-screen reports at them.
/// </summary>
public static class ServiceRig
{
    public static void Build(Transform parent)
    {
        var network = Add<SimulatedAdNetwork>(parent);
        Add<MaxAdManager>(parent).network = network;
        Add<LogServerManager>(parent);
        Add<IAPManager>(parent).store = Add<SimulatedStore>(parent);
        Add<CrossDownManager>(parent);
        Add<DeepLink>(parent);
        HuntServices.MissionPass = (stage, value) => LogServerManager.Instance?.LogMissionPassEvent(stage, value);
        HuntServices.MoneyChange = (money, reason) => LogServerManager.Instance?.LogMoneyChange(money, reason);
        HuntServices.ShowInterstitial = () => MaxAdManager.Instance?.ShowInterstitial();
    }

    static T Add<T>(Transform parent) where T : Behaviour
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }
}
