using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Where a desktop's deep link comes from, in place of the phone's deep-link plug-in: the launch
/// option "--deep-link URI", else the setting <see cref="SettingKey"/>. Started with a receiver's
/// object name, it hands the link to that object's <see cref="DeepLink.ReceiveURI"/> on a later frame.
/// </summary>
public static class DeepLinkSource
{
    public const string SettingKey = "DEEP_LINK_URI";

    static DeepLinkSource() => Runtime.Resetting += () => LaunchUri = null;

    /// <summary>The link the program was launched with; null when none.</summary>
    public static string? LaunchUri { get; set; }

    public static void RegisterSettings() => Settings.RegisterDefault(SettingKey, "");

    public static string Link => LaunchUri ?? Settings.Get(SettingKey);

    public static void start(string receiverName)
    {
        var link = Link;
        if (link.Length == 0) return;
        var runner = new GameObject(nameof(DeepLinkSource));
        // The start scene gives way to the park at once; the link must outlive it.
        EngineObject.DontDestroyOnLoad(runner);
        runner.AddComponent<DeepLinkDelivery>().Deliver(receiverName, link);
    }

    /// <summary>Carries one link to its receiver a frame later, then goes.</summary>
    sealed class DeepLinkDelivery : Behaviour
    {
        public void Deliver(string receiverName, string link) => StartCoroutine(Run(receiverName, link));

        IEnumerator Run(string receiverName, string link)
        {
            yield return null;
            GameObject.Find(receiverName)?.GetComponent<DeepLink>()?.ReceiveURI(link);
            Destroy(GameObject);
        }
    }
}
