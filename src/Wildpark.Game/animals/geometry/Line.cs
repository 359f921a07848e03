/*
 * Parses an equation text into slope k, offset b and a pair of bounds, which LineJoin and the
 * other plane operations then read. The constructor strips spaces, decides the kind of line by
 * which of x and y occur, then cuts the numbers out by splitting at the signs around them.
 * ToString rebuilds the notation from the stored values through Carrier.
 */
namespace Wildpark.Game;

/// <summary>
/// A straight line, ray or segment of the ground plane (plane x = world x, plane y = world z), made from
/// an equation text such as "y=2x+1(0,5]" and printed back in the same notation. Round brackets exclude
/// a bound, square ones include it; "-*" and "*" are the open ends.
/// </summary>
public sealed class Line
{
    /// <summary>
    /// True when both ends are open; ray means exactly one is, and a segment has both flags false.
    /// </summary>
    public bool stright_line { get; private set; }
    public bool ray { get; private set; }
    public bool isVertical { get; private set; }
    public float x1 { get; private set; }
    public float x2 { get; private set; }
    public bool x1equal { get; private set; }
    public bool x2equal { get; private set; }
    public float y1 { get; private set; }
    public float y2 { get; private set; }
    public bool y1equal { get; private set; }
    public bool y2equal { get; private set; }
    public float k { get; private set; }
    public float b { get; private set; }

    public Line(string equationstr)
    {
        var text = equationstr.Replace(" ", "", StringComparison.Ordinal);
        var hasX = text.Contains('x');
        var hasY = text.Contains('y');
        // Text naming neither axis leaves every property at its default.
        if (!hasX && !hasY) return;

        var bounded = text.IndexOfAny(['(', ')', '[', ']']) >= 0;
        var opensRound = text.Contains('(');
        var opensSquare = text.Contains('[');

        if (hasX && hasY)
        {
            // For "y=2x+1(0,5]", splitting at = and x leaves "2" as piece 1, and splitting at +
            // and the brackets leaves "1".
            k = PlaneNumber.Parse(Piece(text, 1, '=', 'x'));
            b = PlaneNumber.Parse(bounded ? Piece(text, 1, '+', '(', '[') : Piece(text, 1, '+'));
        }
        else
        {
            // "x=3" is vertical with b = 3 as its x position; "y=3" is level with slope 0. The
            // infinite slope makes two verticals compare as parallel in LineJoin.
            isVertical = hasX;
            k = isVertical ? float.PositiveInfinity : 0f;
            b = PlaneNumber.Parse(!bounded ? Piece(text, 1, '=')
                : opensRound ? Piece(text, 1, '=', '(')
                : Piece(text, 1, '=', '['));
        }

        float lo, hi;
        bool loIncluded, hiIncluded;
        if (!bounded)
        {
            (lo, hi, loIncluded, hiIncluded) = (float.NegativeInfinity, float.PositiveInfinity, false, false);
            stright_line = true;
        }
        else
        {
            var closesRound = text.Contains(')');
            // In "(0,5]" the lower bound 0 is excluded and the upper bound 5 included.
            loIncluded = !opensRound && opensSquare;
            hiIncluded = !closesRound;
            var open = loIncluded ? '[' : '(';
            var close = hiIncluded ? ']' : ')';
            var loText = Piece(text, 1, open, close, ',');
            var hiText = Piece(text, 2, open, close, ',');
            // An open end counts only beside a round bracket; beside a square one the star goes to
            // the number parser.
            var loOpen = !loIncluded && loText == "-*";
            var hiOpen = !hiIncluded && hiText == "*";
            lo = loOpen ? float.NegativeInfinity : PlaneNumber.Parse(loText);
            hi = hiOpen ? float.PositiveInfinity : PlaneNumber.Parse(hiText);
            stright_line = loOpen && hiOpen;
            ray = loOpen != hiOpen;
        }

        // A vertical line is bounded in y, any other in x; the unused pair stays 0.
        if (isVertical)
            (y1, y2, y1equal, y2equal) = (lo, hi, loIncluded, hiIncluded);
        else
            (x1, x2, x1equal, x2equal) = (lo, hi, loIncluded, hiIncluded);
    }

    static string Piece(string text, int index, params char[] separators) => text.Split(separators)[index];

    public override string ToString()
    {
        var g = PlaneNumber.General;
        if (stright_line)
        {
            if (isVertical) return $"x = {g(b)}   ({g(y1)} , {g(y2)})";
            return $"{Carrier()}   ({g(x1)} , {g(x2)})";
        }
        if (isVertical)
            return $"x = {g(b)}{(y1equal ? "   [" : "   (")}{g(y1)} , {g(y2)}{(y2equal ? "]" : ")")}";

        var lower = !x1equal && float.IsNegativeInfinity(x1) ? "-*" : g(x1);
        var upper = !x2equal && float.IsPositiveInfinity(x2) ? "*" : g(x2);
        return $"{Carrier()}{(x1equal ? "   [" : "   (")}{lower} , {upper}{(x2equal ? "]" : ")")}";
    }

    /// <summary>
    /// The plus stays even before a negative b, as in "y = 2x +-1", because the constructor finds b
    /// by splitting there.
    /// </summary>
    string Carrier() => k == 0f ? $"y = {PlaneNumber.General(b)}" : $"y = {PlaneNumber.General(k)}x +{PlaneNumber.General(b)}";
}
