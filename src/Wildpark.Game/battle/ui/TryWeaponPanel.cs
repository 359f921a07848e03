/*
 * Runs one weapon offer from choice to answer. OnEnter slides the window in, picks a random id
 * from Unowned and shows that weapon's model and numbers. The advert button only asks for the
 * advert; the AdTryWeapon event then calls Try, which switches the weapon and closes the panel,
 * while Refuse just closes it. WeaponIndex and tempObj carry the choice between these steps, so
 * ChooseWeapon must run before ShowPreview.
 */
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Offers a weapon the player does not own, with its picture, magazine and power, and switches to it
/// for a rewarded advert. The switch only happens while a hunt is being fought.
/// </summary>
public class TryWeaponPanel : UIBase
{
    public Button? btn_No;
    public Button? btn_AdFree;
    public RawImage? rawImage_Weapon;
    public Text? text_Bullet;
    public Text? text_Power;
    /// <summary>
    /// The model switched on for the preview, kept so HideModel turns off that same one; null when
    /// none was found.
    /// </summary>
    [NonSerialized] GameObject? tempObj;
    /// <summary>
    /// Drawn from the weapon ids but also used as a child position and a row index, so ids must
    /// match both orders, counting from 0.
    /// </summary>
    public int WeaponIndex;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    RectTransform Content => (RectTransform)Transform.GetChild(0).GetChild(0);

    protected override void Awake()
    {
        base.Awake();
        if (btn_No is not null) UIEventListener.GET(btn_No.GameObject).OnClick += _ => Refuse();
        if (btn_AdFree is not null) UIEventListener.GET(btn_AdFree.GameObject).OnClick += _ => Manager.ShowRewardAD((int)EventTypeEnum.AdTryWeapon);
        EventCenter.AddListener(EventTypeEnum.AdTryWeapon, Try);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventCenter.RemoveListener(EventTypeEnum.AdTryWeapon, Try);
    }

    public override void OnEnter()
    {
        // Undoes the zero scale OnExit leaves behind; without it a reopened panel would stay
        // invisible.
        Transform.LocalScale = Vector3.One;
        Content.LocalScale = Vector3.One;
        Content.AnchoredPosition = new Vector2(0f, -700f);
        Content.TweenAnchorPosY(0f, 0.2f);
        ChooseWeapon();
        ShowPreview();
    }

    public override void OnPause() { }

    public override void OnResume() { }

    public override void OnExit()
    {
        // After the slide-in the window already rests at 0, so this tween moves nothing and acts
        // as a 0.2 s wait before the panel is scaled away.
        Content.TweenAnchorPosY(0f, 0.2f).OnComplete(() => Transform.LocalScale = Vector3.Zero);
        // CameraControl.Update ignores drags while this flag is set.
        Manager.CantMoveScreen = false;
    }

    /// <summary>The ids not owned, in table order; the highest id alone once every weapon is owned.</summary>
    public static List<int> Unowned()
    {
        var owned = SaveData.Instance.List_WeaponGot;
        var ids = MyData.myweapondatas!.Select(w => w.id).Where(id => !owned.Contains(id)).ToList();
        // With table ids 0 to 3 and 0 and 2 owned, the result is 1, 3. The fallback keeps the list
        // from being empty, which ChooseWeapon needs to index it.
        return ids.Count > 0 ? ids : [MyData.WeaponMaxID];
    }

    void ChooseWeapon()
    {
        var ids = Unowned();
        WeaponIndex = ids[GameRandom.Range(0, ids.Count)];
    }

    void ShowPreview()
    {
        tempObj = null;
        // If the weapon panel, its model holder or the child is absent, only the picture is
        // skipped; the numbers below are still filled in.
        if (MonoSingleton<UIController>.Instance.GetPanel(UIPanelType.WeaponPanel) is { } list
            && list.GameObject.GetComponent<IWeaponModels>()?.WeaponContent is { } content
            && WeaponIndex < content.ChildCount)
        {
            tempObj = content.GetChild(WeaponIndex).GameObject;
            tempObj.SetActive(true);
            if (rawImage_Weapon is not null) rawImage_Weapon.Texture = tempObj.GetComponentInChildren<Camera>(true)?.TargetTexture;
        }
        var rows = MonoSingleton<DataManager>.Instance.list_WeaponData;
        if (WeaponIndex >= rows.Count) return;
        if (text_Bullet is not null) text_Bullet.Content = rows[WeaponIndex].Bullet.ToString(CultureInfo.InvariantCulture);
        if (text_Power is not null) text_Power.Content = rows[WeaponIndex].Power.ToString(CultureInfo.InvariantCulture);
    }

    void Try()
    {
        // The reward can arrive after the hunt has left Battle; it then changes nothing.
        if (Manager.gameState != GameState.Battle) return;
        HideModel();
        Manager.ChangeWeapon(WeaponIndex);
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }

    void Refuse()
    {
        HideModel();
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }

    void HideModel()
    {
        if (tempObj.IsAlive()) tempObj.SetActive(false);
    }
}
