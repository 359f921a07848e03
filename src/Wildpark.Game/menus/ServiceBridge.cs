using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Stands in for the store connection's purchase request and the advert mediation's debugger until the
/// services provide them: their own members take precedence over these the moment they exist.
/// </summary>
public static class ServiceBridge
{
    extension(MaxAdManager)
    {
        public static string DebugNameKey
        {
            get
            {
                Settings.RegisterDefault("AD_DEBUG_NAME", "probeking");
                return "AD_DEBUG_NAME";
            }
        }
    }

    extension(MaxAdManager manager)
    {
        public void ShowMediationDebugger() => Log.Info("The mediation debugger is not available yet");
    }

    extension(IAPManager store)
    {
        public void BuyProduct(string productId) => Log.Info("The store cannot sell " + productId + " yet");
    }
}
