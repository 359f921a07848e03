using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The 3D sign of a park house. A tap, by the park's tap filter, opens the house's level list when it is
/// unlocked, or its unlock panel when it is not.
/// </summary>
public class StartBtnItem : Behaviour, IColliderPointerHandler
{
    public GameObject? img_Unlock;
    public GameObject? img_Lock;
    public Transform? tran_StarBG;
    public WorldText? txt_StarCount;
    public WorldText? txt_Lock;
    public int _houseID;
    public Vector3 _starPosLock;
    public bool _isUnlock;
    [NonSerialized] public float touchtime;
    [NonSerialized] public bool istouch;

    protected override void Awake()
    {
        if (tran_StarBG is not null) _starPosLock = tran_StarBG.LocalPosition;
        LanguageManager.Instance.Renewed += Retitle;
    }

    // A language chosen in the settings renames the sign at once, not only when the park is next loaded.
    void Retitle() => InitStartBtn(_houseID);

    protected override void OnDestroy() => LanguageManager.Instance.Renewed -= Retitle;

    public void InitStartBtn(int id)
    {
        var houses = MonoSingleton<DataManager>.Instance.list_HouseData;
        // A house the table does not know leaves the sign as it was, its house included.
        if (id < 0 || id >= houses.Count)
        {
            Log.Error("InitStartBtn: house " + id.ToString(CultureInfo.InvariantCulture) + " is outside the house table of "
                + houses.Count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        _houseID = id;
        if (txt_StarCount is not null) txt_StarCount.Text = LanguageManager.Amount(houses[id].UnlockStar);
        // A save that holds no entry for the house, as one written without the list, keeps it locked.
        var unlocks = SaveData.Instance.List_HouseUnlock;
        _isUnlock = id < unlocks.Count && unlocks[id];
        if (_isUnlock) UnlockBtn();
        else LockBtn();
    }

    void UnlockBtn()
    {
        img_Unlock?.SetActive(true);
        img_Lock?.SetActive(false);
        if (txt_Lock is not null) txt_Lock.Text = MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.Pavilion) + " " + (_houseID + 1).ToString(CultureInfo.InvariantCulture);
        tran_StarBG?.GameObject.SetActive(false);
    }

    void LockBtn()
    {
        img_Unlock?.SetActive(false);
        img_Lock?.SetActive(true);
        if (txt_Lock is not null) txt_Lock.Text = MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.Locked) ?? "";
        if (tran_StarBG is null) return;
        tran_StarBG.GameObject.SetActive(true);
        tran_StarBG.LocalPosition = _starPosLock;
    }

    public void OnColliderPointerDown()
    {
        var mask = Scene2DManager.Instance.IsAlive() ? Scene2DManager.Instance!._uiClickMaskCollider : null;
        Log.Info((mask is not null && mask.Enabled).ToString() + " mousedown");
        ParkTap.Press(ref touchtime, ref istouch);
    }

    public void OnColliderPointerDrag() => ParkTap.Hold(ref touchtime, ref istouch);

    public void OnColliderPointerClick()
    {
        if (!ParkTap.Release(ref istouch)) return;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.恐龙馆点击音效, 1f);
        if (_isUnlock) ShowThisLevelPanel();
        else ShowThisLevelOpenPanel();
    }

    public void ShowThisLevelPanel()
    {
        Log.Info("开始按钮点击" + _houseID.ToString(CultureInfo.InvariantCulture));
        MonoSingleton<UIController>.Instance.select_HouseID = _houseID;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.LevelPanel);
    }

    public void ShowThisLevelOpenPanel()
    {
        Log.Info("开始按钮点击" + _houseID.ToString(CultureInfo.InvariantCulture));
        var hud = MonoSingleton<UIController>.Instance;
        hud.select_HouseID = _houseID;
        hud.select_StartBtnItem = this;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.HouseShopPanel);
    }
}
