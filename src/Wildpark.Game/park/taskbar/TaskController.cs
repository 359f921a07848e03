using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The task bar: it leads the player through the park in a fixed order (unlock house N, win each of
/// its levels, unlock house N + 1, ...). A done task shows its claim button; a task found already done
/// when it opens is done at once. The current task lives in the save.
/// </summary>
public class TaskController : Behaviour
{
    /// <summary>From this level on the arrow that invites a tap is no longer shown.</summary>
    public const int ArrowBelowLevel = 30;

    public Button? bg;
    public Button? bg_ok;
    public Text? bg_text;
    public TaskHansController? hans;
    public GameObject? jiantou;

    /// <summary>The house of the current task.</summary>
    public int id;

    /// <summary>0: unlock house <see cref="id"/>; k from 1: win level k of that house.</summary>
    public int house_id;

    public bool isok;

    protected override void Start()
    {
        if (bg is not null) UIEventListener.GET(bg.GameObject).OnClick += _ => hang();
        if (bg_ok is not null) UIEventListener.GET(bg_ok.GameObject).OnClick += _ => complete();
        var save = SaveData.Instance;
        id = save.task_nowhouse;
        house_id = save.task_house_progress;
        isok = save.task_isok;
        HuntServices.TaskLevelDone = LevelDone;
        if (id >= Houses.Count)
        {
            closeTask();
            return;
        }
        UpdateData();
        savedata();
    }

    /// <summary>A removed bar leaves no reference behind: the HUD's users test for a bar before they tell it anything.</summary>
    protected override void OnDestroy()
    {
        if (HuntServices.TaskLevelDone == LevelDone) HuntServices.TaskLevelDone = null;
        if (GetComponentInParent<UIController>() is { } hud && hud.Task == this) hud.Task = null;
    }

    static List<HouseData> Houses => MonoSingleton<DataManager>.Instance.list_HouseData;

    void LevelDone()
    {
        isok = true;
        ReNewData();
    }

    public void ReNewData()
    {
        UpdateData();
        savedata();
    }

    public void UpdateData()
    {
        if (hans is not null) hans.GameObject.SetActive(false);
        if (SaveData.Instance.task_house_levelid < ArrowBelowLevel && jiantou is not null) jiantou.SetActive(true);
        if (bg_ok is not null) bg_ok.GameObject.SetActive(isok);
        if (house_id == 0)
        {
            var unlocks = SaveData.Instance.List_HouseUnlock;
            if (id < unlocks.Count && unlocks[id] && !isok)
            {
                isok = true;
                UpdateData();
            }
        }
        ShowText();
    }

    [NonSerialized] int shownLanguage = -1;

    /// <summary>The task in words; shown again after a change of language, as the localised labels are.</summary>
    void ShowText()
    {
        var text = MonoSingleton<DataManager>.Instance;
        shownLanguage = SaveData.Instance.language;
        SetText(house_id != 0
            ? text.GetLocalText(EconomyTextIds.LevelTask) + Number(id + 1) + "-" + Number(house_id)
            : text.GetLocalText(EconomyTextIds.UnlockTask) + Number(id + 1));
    }

    protected override void Update()
    {
        if (SaveData.Instance.language != shownLanguage) ShowText();
    }

    public void savedata()
    {
        var level = TaskLevel(id, house_id);
        if (house_id != 0 && SaveData2.Instance.getisplay(level)[level] && !isok)
        {
            isok = true;
            UpdateData();
            savedata();
        }
        var save = SaveData.Instance;
        save.task_house_progress = house_id;
        save.task_isok = isok;
        save.task_nowhouse = id;
        save.task_house_levelid = level;
    }

    /// <summary>Level k of a house is k past the levels of every house before it.</summary>
    public static int TaskLevel(int house, int level) => Houses.Take(house).Sum(h => h.LevelCount) + level;

    public void complete()
    {
        isok = false;
        house_id++;
        if (house_id > Houses[id].LevelCount)
        {
            id++;
            house_id = 0;
        }
        MonoSingleton<UIController>.Instance.AddMoney(id * 200 + house_id * 50, 2, null);
        if (id >= Houses.Count)
        {
            var save = SaveData.Instance;
            save.task_nowhouse = Houses.Count;
            save.task_house_progress = 0;
            save.task_isok = false;
            save.task_house_levelid = Houses.Sum(h => h.LevelCount);
            closeTask();
            return;
        }
        UpdateData();
        savedata();
    }

    /// <summary>Brings the task's house into view; a level task opens its list, an unlock task points at its sign.</summary>
    public void hang()
    {
        MenuKit.Click();
        if (jiantou is not null) jiantou.SetActive(false);
        var hud = MonoSingleton<UIController>.Instance;
        if (Scene2DManager.Instance?._houseparent is not { } houses || id >= houses.ChildCount) return;
        var house = houses.GetChild(id);
        hud._UIDragPanel?.moveto(house.Position);
        if (house_id != 0)
        {
            hud.select_HouseID = id;
            UIManager.Instance.PushPanel(UIPanelType.LevelPanel);
            return;
        }
        if (hans is null) return;
        hans.GameObject.SetActive(true);
        hans.lookatv3 = (house.GetComponentInChildren<StartBtnItem>(true)?.Transform ?? house).Position;
    }

    public void closeTask() => Destroy(GameObject);

    void SetText(string content)
    {
        if (bg_text is not null) bg_text.Content = content;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
