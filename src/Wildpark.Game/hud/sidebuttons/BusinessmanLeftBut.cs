using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The travelling businessman's side offer; a park house gives it a 29 in 100 chance to appear.</summary>
public class BusinessmanLeftBut : Left_bult
{
    [NonSerialized] public bool busine_isnew;

    public override void show()
    {
        busine_isnew = true;
        base.show();
    }

    public void busine_get()
    {
        if (GameRandom.Range(0, 100) > 70) show();
    }
}
