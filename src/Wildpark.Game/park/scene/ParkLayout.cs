using System.Numerics;

namespace Wildpark.Game;

/// <summary>
/// Where everything of the park stands. A central avenue runs north from the gate; ten rows of blocks
/// flank it, each block a fenced yard with a shop plot between it and the avenue; cross walks between
/// the rows lead to a lane along each side fence. The road with the bus stop runs past the gate.
/// </summary>
public static class ParkLayout
{
    public const int Rows = 10;
    public const int HouseCount = 19;
    public const int PlotCount = 21;
    public const float RowSpacing = 13f;
    public const float AvenueHalfWidth = 2f;
    public const float YardSize = 8f;
    public const float YardX = 9.8f;
    public const float PlotX = 3.9f;
    public const float LaneX = 16f;
    public const float FenceX = 18.5f;
    public const float WalkOffset = 6.5f;
    public const float PlazaZ = -3f;
    public const float GateZ = -7f;
    public const float GateHalfWidth = 6.5f;
    public const float RoadZ = -13.5f;
    public const float TopZ = 130f;

    public static float RowZ(int row) => 4f + RowSpacing * row;

    /// <summary>House k stands in row k / 2, on the left for even k.</summary>
    public static (int row, int side) BlockOfHouse(int house) => (house / 2, house % 2 == 0 ? -1 : 1);

    public static Vector3 HouseCentre(int house)
    {
        var (row, side) = BlockOfHouse(house);
        return new Vector3(side * YardX, 0f, RowZ(row));
    }

    /// <summary>Plots 0 to 19 stand in the blocks, in house order (plot 19 beside the pond); plot 20 on the plaza.</summary>
    public static Vector3 PlotCentre(int plot)
    {
        if (plot == PlotCount - 1) return new Vector3(-10.5f, 0f, -5.5f);
        var (row, side) = BlockOfHouse(plot);
        return new Vector3(side * PlotX, 0f, RowZ(row) - 2.6f);
    }

    /// <summary>The pond fills the last block, where no house stands.</summary>
    public static Vector3 PondCentre => new(YardX, 0f, RowZ(Rows - 1));

    public static readonly Vector3[] BornPositions = [new(-9f, 0f, -8.6f), new(9f, 0f, -8.6f), new(0f, 0f, -9.2f)];
    public static readonly Vector3 OutPoint = new(0f, 0f, -9f);

    /// <summary>The bus drives left to right; it stops at point 4, before the gate.</summary>
    public static readonly float[] CarPathX = [-21f, -15f, -9.5f, -4f, 2.5f, 8f, 14f, 21f];

    /// <summary>
    /// The camera's marks for its bounds: top edge, side edge, bottom edge. The park is about as wide as
    /// the view, so the sides leave only a short pan: the signs by the avenue then stay between the HUD's
    /// side buttons wherever the camera stands, and the pavilions inside the columns. Top and bottom lie far enough out for the camera to centre
    /// the first and the last rows, the woods and the road beyond them filling the rest of the view.
    /// </summary>
    public static readonly Vector3 MapTop = new(0f, 0f, 185f), MapSide = new(18f, 0f, 0f), MapBottom = new(0f, 0f, -52f);

    /// <summary>The ground point the camera centres at the first start: the road with the bus stop, the gate and the first rows.</summary>
    public static readonly Vector3 StartView = new(0f, 0f, 14f);

    /// <summary>A house's sign stands at its yard's gate, this far from the avenue's middle line and this far up the row.</summary>
    public const float SignX = 4.2f, SignDepth = 0.4f;

    public static Vector3 SignPosition(int house)
    {
        var (row, side) = BlockOfHouse(house);
        return new Vector3(side * SignX, 0f, RowZ(row) + SignDepth);
    }
    public const float CameraHeight = 60f;
    public const float CameraPitch = 30f;
    /// <summary>Wide enough that the pavilions and their animals, out to the barns' far walls, stand inside the HUD's side columns.</summary>
    public const float OrthographicSize = 35f;

    /// <summary>
    /// How far a pinch may bring the view in and widen it, against its starting size: from 4 to 12 about a
    /// start of 6.24, as the camera control's own bounds are drawn.
    /// </summary>
    public const float ZoomIn = 4f / 6.24f, ZoomOut = 12f / 6.24f;
}
