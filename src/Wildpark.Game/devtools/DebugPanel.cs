using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The developer's panel: add money, mark levels as won with three stars, wipe the save and quit,
/// switch night vision and hide itself. Its buttons are bound when its object is created.
/// </summary>
public class DebugPanel : Behaviour
{
    public Button? addmoneybtn;
    public Button? applylevelbtn;
    public Button? closebtn;
    public Button? cleardatabtn;
    public Button? infraredbtn;
    public InputField? addmoneytxt;
    public InputField? applyleveltxt;

    protected override void Awake()
    {
        addmoneybtn?.OnClick.AddListener(AddMoney);
        applylevelbtn?.OnClick.AddListener(ApplyLevel);
        closebtn?.OnClick.AddListener(() => GameObject.SetActive(false));
        cleardatabtn?.OnClick.AddListener(ClearData);
        infraredbtn?.OnClick.AddListener(SwitchInfrared);
    }

    void AddMoney()
    {
        if (WholeNumber(addmoneytxt) is { } n) MonoSingleton<UIController>.Instance.AddMoney(n, 5, null);
    }

    void ApplyLevel()
    {
        if (WholeNumber(applyleveltxt) is not { } n) return;
        SaveData.Instance.CompleteLevel = n;
        var stars = SaveData2.Instance;
        stars.ClearStarCount();
        for (var id = 1; id <= n; id++) stars.SetLevelStarCount(id, 3);
    }

    static void ClearData()
    {
        SaveStore.Clear();
        // Nothing of this run may write the save again, or the next start would not begin afresh.
        SaveManager.donsave = true;
        Application.Quit();
    }

    static void SwitchInfrared()
    {
        var vision = CameraNightVisionManager.Instance;
        if (vision is null)
        {
            Log.Warning("DebugPanel: night vision needs the hunt's camera, and there is none");
            return;
        }
        if (vision.state == CameraNightVisionManager.State.normal) vision.TurnToNightMode();
        else vision.TurnToNarmal();
    }

    static int? WholeNumber(InputField? field)
    {
        var text = field?.Text ?? "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        Log.Warning($"DebugPanel: '{text}' is not a whole number");
        return null;
    }
}
