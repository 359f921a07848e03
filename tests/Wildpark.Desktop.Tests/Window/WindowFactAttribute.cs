namespace Wildpark.Desktop.Tests;

/// <summary>A test that needs a display: skipped, not failed, when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopProgram.HasDisplay) Skip = "no display";
    }
}
