namespace Wildpark.Game;

/// <summary>One payment in a shop's revenue log: when it came by the shop's clock, how much, and the payment after it.</summary>
#pragma warning disable CS8981 // the log entry keeps the name the rest of the game knows it by
public class shopdatamodel
#pragma warning restore CS8981
{
    public float addtime;
    public float addmoney;
    public shopdatamodel? next;
}
