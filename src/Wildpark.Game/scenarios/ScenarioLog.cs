using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The window scenarios' moments worth a frame, logged as "SCENARIO: WHAT at frame N" for the frame tools to find.</summary>
public static class ScenarioLog
{
    public static void Moment(string scenario, string what) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{scenario}: {what} at frame {Time.FrameCount}"));
}
