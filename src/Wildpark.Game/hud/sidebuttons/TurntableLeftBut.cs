namespace Wildpark.Game;

/// <summary>The turntable's side offer.</summary>
public class TurntableLeftBut : Left_bult;
