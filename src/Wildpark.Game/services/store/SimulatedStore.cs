using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The desktop's store: a purchase is confirmed in a dialog of our own, with no money charged, and
/// reported on a later frame as completed (Buy) or failed (Cancel). One purchase runs at a time.
/// </summary>
public class SimulatedStore : Behaviour, IStore
{
    public const string Cancelled = "cancelled by the player";
    public const string Busy = "another purchase is open";

    [NonSerialized] StoreDialog? dialog;

    public event Action<string>? PurchaseCompleted;
    public event Action<string, string>? PurchaseFailed;

    /// <summary>The confirmation on screen, if any.</summary>
    public StoreDialog? Dialog => dialog.IsAlive() ? dialog : null;

    public void Purchase(string productId)
    {
        if (Dialog is not null)
        {
            StartCoroutine(NextFrame(() => PurchaseFailed?.Invoke(productId, Busy)));
            return;
        }
        dialog = StoreDialog.Open(Transform, productId);
        dialog.Answered = bought =>
        {
            dialog = null;
            StartCoroutine(NextFrame(() =>
            {
                if (bought) PurchaseCompleted?.Invoke(productId);
                else PurchaseFailed?.Invoke(productId, Cancelled);
            }));
        };
    }

    static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
