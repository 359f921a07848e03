using System.Globalization;

namespace Wildpark.Game;

/// <summary>The park visitors' lines, read in the player's language and read again when it changes.</summary>
public partial class GameManager
{
    // Only the park's visitors ask for these lines: they draw from the park's own random source, which
    // leaves the shared one, and so every seeded hunt, as it was.
    public string gettalk() => walkspeak[ParkRandom.Range(0, walkspeak.Count)];
    public string getlookat() => lookatspeak[ParkRandom.Range(0, lookatspeak.Count)];

    void ReadSpeech()
    {
        AppendLines(walkspeak, 1200, 1228);
        AppendLines(lookatspeak, 1230, 1240);
    }

    // The lines are texts, not ids, so a change of language has to read them anew; a line already
    // up in a bubble is swapped for the same line in the new language.
    void RenewSpeech()
    {
        List<string> before = [.. walkspeak, .. lookatspeak];
        walkspeak.Clear();
        lookatspeak.Clear();
        ReadSpeech();
        LitManController.Retell(before, [.. walkspeak, .. lookatspeak]);
    }

    static void AppendLines(List<string> lines, int firstId, int lastId)
    {
        var texts = MonoSingleton<DataManager>.Instance;
        for (var id = firstId; id <= lastId; id++)
            lines.Add(texts.GetLocalText(id.ToString(CultureInfo.InvariantCulture)) ?? "");
    }
}
