using Wildpark.Engine;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Key presses reach the game as the window library reported them, however many came between two
/// frames: a press and its release there are one tap in the next frame, and the changes after it
/// wait for the frames that follow.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class KeyEventsTests
{
    sealed class Probe : Behaviour
    {
        public readonly List<string> Frames = [];

        protected override void Update()
        {
            var seen = new List<string>();
            foreach (var key in new[] { KeyCode.X, KeyCode.Backspace })
            {
                var name = key == KeyCode.X ? "X" : "B";
                if (Input.GetKeyDown(key)) seen.Add(name + "v");
                if (Input.GetKey(key)) seen.Add(name + "=");
                if (Input.GetKeyUp(key)) seen.Add(name + "^");
            }
            Frames.Add(string.Join(" ", seen));
        }
    }

    // What the window reported before each frame ("Xv" a press, "X^" a release, "B" Backspace), and what
    // each frame then saw: a key's press, its being held, its release.
    [Theory]
    [InlineData("Xv X^|", "Xv X^|")]
    [InlineData("Xv X^ Xv X^||", "Xv X^|Xv X^|")]
    [InlineData("Xv|||X^|", "Xv X=|X=|X=|X^|")]
    [InlineData("Xv Bv X^ B^|", "Xv X^ Bv B^|")]
    [InlineData("Xv X^ Xv|||X^", "Xv X^|Xv X=|X=|X^")]
    [InlineData("Bv B^ Bv B^ Bv B^|||", "Bv B^|Bv B^|Bv B^|")]
    public void Every_press_counts_once_in_order(string reported, string seen)
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        var pending = new List<KeyEvents.Change>();
        var frames = reported.Split('|');
        for (var i = 0; i < frames.Length; i++)
        {
            foreach (var change in frames[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                pending.Add(new KeyEvents.Change(change[0] == 'X' ? KeyCode.X : KeyCode.Backspace, change[1] == 'v'));
            KeyEvents.Take(Input.State, pending);
            host.Step();
        }
        Assert.Equal(seen, string.Join("|", probe.Frames.Skip(probe.Frames.Count - frames.Length)));
    }
}
