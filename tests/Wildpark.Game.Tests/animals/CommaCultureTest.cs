using System.Globalization;

namespace Wildpark.Game.Tests;

/// <summary>Runs each test of a class under a comma-decimal culture, where a careless number format breaks.</summary>
public abstract class CommaCultureTest : IDisposable
{
    readonly CultureInfo previous = CultureInfo.CurrentCulture;

    protected CommaCultureTest()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = previous;
        GC.SuppressFinalize(this);
    }
}
