namespace Wildpark.Engine;

/// <summary>
/// One graphic as the frame's UI pass placed it: its clip rectangle in screen pixels (null when no mask
/// is above it), the alpha of its canvas groups, and whether pointer hits may reach it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, RectTransform Rect, Canvas Canvas, Rect? Clip, float Alpha, bool BlocksRaycasts, bool Visible);
