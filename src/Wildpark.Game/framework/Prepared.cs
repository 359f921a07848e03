namespace Wildpark.Game;

/// <summary>
/// Something the start needs, made on a worker from the moment it is begun. The first to ask takes
/// what was made there, waiting if it is not done; every later asker gets a fresh one made then, as
/// before, so no two share it.
/// </summary>
public sealed class Prepared<T>(Task<T> first, Func<T> again)
{
    int taken;

    /// <summary>Begins <paramref name="make"/> on a worker; later askers run it again.</summary>
    public static Prepared<T> Begin(Func<T> make) => new(Task.Run(make), make);

    public T Take() => Interlocked.Exchange(ref taken, 1) == 0 ? first.GetAwaiter().GetResult() : again();
}
