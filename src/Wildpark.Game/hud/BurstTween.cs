using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A reward burst: items pop out 0.04 s apart around the start point, wait 0.1 s, then fly 0.06 s
/// apart into a HUD counter, which pulses on each arrival. It changes no counter. A run starts only
/// when the burst is told its count, so a copy taken from the pool never replays an old count.
/// </summary>
public abstract class BurstTween : Behaviour
{
    public const float MakeInterval = 0.04f;
    public const float FlightDelay = 0.1f;
    public const float FlightInterval = 0.06f;
    public const float FlightTime = 0.5f;

    public GameObject? item_Money;
    public int itemCount;
    [NonSerialized] public List<GameObject> list_Item = [];

    public void Play(int count)
    {
        itemCount = count;
        StopAllCoroutines();
        if (NeedsItems && count <= 0)
        {
            Finish();
            return;
        }
        StartCoroutine(MakeItems());
    }

    /// <summary>True when a run without items has nothing to show and ends at once.</summary>
    protected virtual bool NeedsItems => false;

    /// <summary>The world point the items fly to and the label that pulses when one lands.</summary>
    protected abstract (Transform? target, Transform? counter) Destination();

    /// <summary>What follows the last item's take-off; it ends with <see cref="Finish"/>.</summary>
    protected abstract IEnumerator Linger();

    IEnumerator MakeItems()
    {
        for (var i = 0; i < itemCount; i++)
        {
            if (item_Money is null) break;
            var item = MonoSingleton<GameObjectPool>.Instance.CreateObject(item_Money, Transform);
            item.Transform.InitTransformLocal();
            item.SetActive(true);
            list_Item.Add(item);
            var scatter = new Vector3(GameRandom.Range(-100, 100), GameRandom.Range(-100, 100), 0f);
            item.Transform.TweenLocalMove(scatter, 0.2f);
            yield return new WaitForSeconds(MakeInterval);
        }
        StartCoroutine(Fly());
    }

    IEnumerator Fly()
    {
        yield return new WaitForSeconds(FlightDelay);
        for (var i = 0; i < list_Item.Count; i++)
        {
            var item = list_Item[i];
            if (item.IsAlive())
            {
                var (target, counter) = Destination();
                if (target is not null)
                    item.Transform.TweenMove(target.Position, FlightTime).SetEase(Ease.InQuart).OnComplete(() =>
                    {
                        if (Destination().counter is { } label) UIController.Pulse(label, 0.6f, 0.5f);
                    });
            }
            yield return new WaitForSeconds(FlightInterval);
        }
        yield return Linger();
    }

    protected void HideItems()
    {
        foreach (var item in list_Item)
            if (item.IsAlive()) item.SetActive(false);
    }

    protected void Finish()
    {
        HideItems();
        list_Item.Clear();
        GameObject.SetActive(false);
    }
}
