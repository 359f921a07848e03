namespace Wildpark.Game;

/// <summary>
/// Base of the configuration rows. A row is a bag of public read-write properties, one per column,
/// filled by header name; a new row holds 0, absent text or enumeration value 0 everywhere.
/// </summary>
public abstract class DataModel
{
    public virtual T Copy<T>() => throw new NotImplementedException();
}
