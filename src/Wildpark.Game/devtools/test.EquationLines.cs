using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

// The scene component keeps its lower-case name; renaming it would break the scenes that hold it.
#pragma warning disable CS8981

/// <summary>Builds one line of every form the equation syntax has, logging around it: a check that each parses.</summary>
public class test : Behaviour
{
    public readonly List<Line> lines = [];

    protected override void Start()
    {
        Log.Info("start");
        var p = Transform.Position;
        string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        string[] texts =
        [
            "y=" + N(-10f) + "x+" + N(1f),
            "y=2x+3", "y=0.5x+-1", "y=-3x+2(0,5)", "y=1x+0[-2,2]", "y=4x+1(1,*)", "y=-1x+6(-*,3)",
            "x=4", "x=-2.5", "x=1(0,3)", "x=" + N(p.X) + "[" + N(MathF.Min(p.Y, 0f)) + "," + N(MathF.Max(p.Y, 0f)) + "]",
            "x=6(2,*)", "x=-3(-*,1)", "y=2x+0[1,4]",
        ];
        foreach (var text in texts) lines.Add(new Line(text));
        Log.Info("end");
    }
}
