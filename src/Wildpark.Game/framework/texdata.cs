using Wildpark.Engine;

namespace Wildpark.Game;

#pragma warning disable CS8981 // the record keeps the lower-case name of the label registry
/// <summary>A registered UI label and its text id.</summary>
public class texdata(Text text, string id_)
{
    public Text tex = text;
    public string id = id_;

    /// <summary>Gives the label its text again; false when the label has been destroyed.</summary>
    public bool renewtex()
    {
        if (!tex.IsAlive()) return false;
        tex.Content = MonoSingleton<DataManager>.Instance.GetLocalText(id) ?? "";
        return true;
    }
}
#pragma warning restore CS8981
