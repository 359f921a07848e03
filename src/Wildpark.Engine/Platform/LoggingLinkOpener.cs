/*
 * Opens nothing: it only logs the link, escaped and shortened by LogText.Outside.
 */
namespace Wildpark.Engine;

public sealed class LoggingLinkOpener : ILinkOpener
{
    public void Open(Uri link) => Log.Info($"OpenURL {LogText.Outside(link.AbsoluteUri)}");
}
