using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Receives the link the game was opened with. A new link is reported as "deeplink" and stored, so
/// the same link arriving again, in this run or a later one, is not reported twice. A link longer than
/// <see cref="MaxLength"/> is neither: it would stay in the save for good.
/// </summary>
public class DeepLink : Behaviour
{
    /// <summary>The longest link taken, as browsers and servers bound an address: far above a link into the game.</summary>
    public const int MaxLength = 2048;

    protected override void Start() => DeepLinkSource.start(GameObject.Name);

    public void ReceiveURI(string uri)
    {
        Log.Info("收到DeepLink回调" + LogText.Outside(uri));
        var save = SaveData.Instance;
        if (string.IsNullOrEmpty(uri) || uri == save.DeepLinkUri) return;
        if (uri.Length > MaxLength)
        {
            Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"A deep link of {uri.Length} characters is longer than {MaxLength}; it is neither kept nor reported"));
            return;
        }
        LogServerManager.Instance?.SendNamedEvent("deeplink", [("link", uri)]);
        save.DeepLinkUri = uri;
    }
}
