using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Receives the link the game was opened with. A new link is reported as "deeplink" and stored, so
/// the same link arriving again, in this run or a later one, is not reported twice.
/// </summary>
public class DeepLink : Behaviour
{
    protected override void Start() => DeepLinkSource.start(GameObject.Name);

    public void ReceiveURI(string uri)
    {
        Log.Info("收到DeepLink回调" + LogText.Outside(uri));
        var save = SaveData.Instance;
        if (string.IsNullOrEmpty(uri) || uri == save.DeepLinkUri) return;
        LogServerManager.Instance?.SendNamedEvent("deeplink", [("link", uri)]);
        save.DeepLinkUri = uri;
    }
}
