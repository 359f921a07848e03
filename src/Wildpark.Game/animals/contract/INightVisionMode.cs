using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Swaps an animal's body between its own material and its night-vision copy.</summary>
public interface INightVisionMode
{
    Material normalmat { get; }
    Material nightvisionmat { get; }
    GameObject body { get; }

    void TurnToNightVisionMode();
    void TurnToNormalMode();
}
