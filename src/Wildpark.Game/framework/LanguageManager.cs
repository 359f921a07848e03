using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Registry of the UI labels, so that a change of language can give them all their texts again.</summary>
public partial class LanguageManager
{
    static LanguageManager? instance;

    static LanguageManager() => Runtime.Resetting += () => instance = null;

    public static LanguageManager Instance => instance ??= new LanguageManager();

    public Dictionary<int, texdata> texlist = [];
    public int index;
    public List<int> DeleteList = [];

    /// <summary>Registers a label under the next running number; numbers are never reused.</summary>
    public void addtex(Text tex, string id)
    {
        texlist[index] = new texdata(tex, id);
        index++;
    }

    /// <summary>Renews every registered label and forgets those that were destroyed.</summary>
    public void RenewAllTex()
    {
        DeleteList = [];
        foreach (var (number, entry) in texlist)
        {
            Log.Info(number.ToString(CultureInfo.InvariantCulture));
            if (!entry.renewtex()) DeleteList.Add(number);
        }
        foreach (var number in DeleteList) texlist.Remove(number);
        Renewed?.Invoke();
    }

    /// <summary>After every renewal, for texts that are not labels (the park's signs).</summary>
    public event Action? Renewed;
}
