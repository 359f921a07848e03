/*
 * Holds one park person's row, filled by header name.
 */
namespace Wildpark.Game;

public sealed class ManData : DataModel
{
    public int Id { get; set; }
    /// <summary>
    /// TableRows.Fill reads cells BagMan and 8 alike.
    /// </summary>
    public ManType ManType { get; set; }
}
