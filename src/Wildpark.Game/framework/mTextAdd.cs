using Wildpark.Engine;

namespace Wildpark.Game;

#pragma warning disable CS8981 // the label keeps the lower-case name that templates and scenes carry
/// <summary>A UI label filled from its text id when it starts, and registered so a language change renews it.</summary>
public class mTextAdd : Behaviour
{
    public string m_key = "";
    public bool isadd;

    protected override void Start()
    {
        SetValue();
        if (isadd || GetComponent<Text>() is not { } text) return;
        LanguageManager.Instance.addtex(text, m_key);
        isadd = true;
    }

    public void SetValue()
    {
        if (GetComponent<Text>() is { } text) text.Content = MonoSingleton<DataManager>.Instance.GetLocalText(m_key) ?? "";
    }
}
#pragma warning restore CS8981
