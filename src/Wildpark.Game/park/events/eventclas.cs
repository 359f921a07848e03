namespace Wildpark.Game;

#pragma warning disable CS8981 // the kinds keep the lower-case names the event dialog knows them by
/// <summary>The kinds of park event the event dialog can show.</summary>
public enum eventclas
{
    bake = 0,
}
#pragma warning restore CS8981
