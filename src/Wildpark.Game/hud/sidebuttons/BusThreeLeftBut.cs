namespace Wildpark.Game;

/// <summary>The three-bus side offer.</summary>
public class BusThreeLeftBut : Left_bult;
