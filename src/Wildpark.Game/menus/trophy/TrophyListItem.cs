using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>One row of the trophy page: three trophy cells.</summary>
public class TrophyListItem : Behaviour
{
    public List<TrophyItem> mItemList = [];

    public void Init()
    {
        foreach (var cell in mItemList) cell.Init();
    }
}
