/*
 * Start hands the equations to MyTools once, so later changes to the array are not drawn;
 * LateUpdate redraws every frame.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Draws equation lines, fitted into a 1920 × 1080 view, with two triangle markers.</summary>
public class Test3 : Behaviour
{
    public string[] equation = [];
    public float _s3;

    protected override void Start()
    {
        foreach (var text in equation) MyTools.AddLine(new Line(text));
        MyTools.FitLine();
        _s3 = 1.7320508f;
    }

    protected override void LateUpdate()
    {
        ImmediateDraw.LoadPixelMatrix();
        MyTools.ShowLine();
        MyTools.ShowTest(10.9f, 92.2f, _s3);
        MyTools.ShowTest(5.8f, 97.1f, _s3);
        // Later immediate drawing would otherwise be left in pixel coordinates.
        ImmediateDraw.LoadWorldMatrix();
    }
}
