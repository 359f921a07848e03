namespace Wildpark.Desktop.Tests;

/// <summary>A theory that needs a display: skipped, not failed, when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopProgram.HasDisplay) Skip = "no display";
    }
}
