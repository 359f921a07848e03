using System.Text.RegularExpressions;
using Wildpark.Game;

namespace Wildpark.Fuzz;

/// <summary>
/// The promotion list's reply body as the manager reads it on its worker, the progress record it is
/// kept in, written and read back, and the working list made of it. The record must read back as it was
/// written, and keep each text in its own length: nothing but what JSON must escape is escaped.
/// </summary>
static partial class ListTarget
{
    public static void Run(byte[] input)
    {
        World.Ready();
        var body = CrossRequest.BodyText(input);
        if (CrossDownManager.ReadList(body) is not { } games) return;
        var save = CrossSaveData.GetDefaultSaveData();
        save.packageNeeds = games;
        var text = CrossIOHelper.SerializeObject(save);
        if (Escaped().Match(text) is { Success: true } escape) throw new FuzzFault($"the progress record escapes {escape.Value}, which JSON needs unescaped");
        var back = CrossIOHelper.DeserializeObject(text, typeof(CrossSaveData)) ?? throw new FuzzFault("the progress record read back as nothing");
        if (CrossIOHelper.SerializeObject(back) != text) throw new FuzzFault("the progress record read back changed");
        CrossDownManager.WorkingList(games, "com.wildpark.own", logNames: true);
    }

    /// <summary>An escape of a character JSON may hold as it is: anything but a control character.</summary>
    [GeneratedRegex(@"(?<!\\)(?:\\\\)*\\u(?!00[01][0-9A-Fa-f])[0-9A-Fa-f]{4}")]
    private static partial Regex Escaped();
}
