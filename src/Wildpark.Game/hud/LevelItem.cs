/*
 * Fills one carousel cell: SetItemData shows or hides the content for a level row, then passes the
 * saved star count to SetStarCount, which StagePanel also calls alone to refresh a shown cell.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A cell of the main screen's level carousel: the level number and its stars, or nothing when there is no level.</summary>
public class LevelItem : Behaviour
{
    public GameObject? mContentRootObj;
    public Transform? bg;
    public Text? text_Level;
    public List<GameObject> starList = [];

    public void Init() { }

    public void SetItemData(MySceneData? leveldata)
    {
        if (mContentRootObj is null) return;
        if (leveldata is null)
        {
            mContentRootObj.SetActive(false);
            return;
        }
        mContentRootObj.SetActive(true);
        if (text_Level is not null) text_Level.Content = leveldata.id.ToString(CultureInfo.InvariantCulture);
        // A level without a saved entry counts as 0 stars, which hides the star row.
        SetStarCount(SaveData2.Instance.List_LevelStarCount.GetValueOrDefault(leveldata.id));
    }

    public void SetStarCount(int count)
    {
        if (starList.Count == 0)
        {
            Log.Error("SetStarCount: the level cell has no stars to show " + count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The row is found as the first star's grandparent, so the stars must keep that nesting.
        if (starList[0].Transform.Parent?.Parent is { } row) row.GameObject.SetActive(count != 0);
        // With three stars and a count of 2, indexes 0 and 1 show and 2 hides.
        for (var i = 0; i < starList.Count; i++) starList[i].SetActive(i < count);
    }
}
