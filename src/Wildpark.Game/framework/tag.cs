using Wildpark.Engine;

namespace Wildpark.Game;

#pragma warning disable CS8981 // the record keeps the lower-case name the turntable uses
/// <summary>A scene object and its UI text, as the turntable's wheel pairs them.</summary>
public class tag(GameObject obj, Text tex)
{
    public GameObject obj = obj;
    public Text tex = tex;
}
#pragma warning restore CS8981
