using Wildpark.Engine;

namespace Wildpark.Game;

#pragma warning disable CS8981 // the label keeps the lower-case name that templates and scenes carry
/// <summary>A world-space label filled from its text id once, when it starts; a language change reaches it only when it starts again.</summary>
public class texadd : Behaviour
{
    public string m_key = "";

    protected override void Start() => SetValue();

    public void SetValue()
    {
        if (GetComponent<WorldText>() is { } text) text.Text = MonoSingleton<DataManager>.Instance.GetLocalText(m_key) ?? "";
    }
}
#pragma warning restore CS8981
