namespace Wildpark.Game;

/// <summary>
/// The store as the game sees it: a purchase request for a product id, answered on a later frame by
/// a completed purchase or a failure with its reason.
/// </summary>
public interface IStore
{
    event Action<string>? PurchaseCompleted;
    event Action<string, string>? PurchaseFailed;

    void Purchase(string productId);
}
