namespace Wildpark.Game;

/// <summary>The airship's side offer.</summary>
public class AirshipLeftBut : Left_bult;
