namespace Wildpark.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool AllowSwitchOff;

    [NonSerialized] readonly List<Toggle> members = [];

    public IReadOnlyList<Toggle> Toggles => members;

    internal void Register(Toggle t)
    {
        if (!members.Contains(t)) members.Add(t);
    }

    internal void Unregister(Toggle t) => members.Remove(t);

    internal void TurnedOn(Toggle on)
    {
        foreach (var t in members.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }

    public bool AnyTogglesOn() => members.Any(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        foreach (var t in members.ToArray()) t.IsOn = false;
    }
}
