namespace Wildpark.Engine;

/// <summary>Hands a web address to the desktop; the headless host only logs it.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
