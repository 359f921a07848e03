using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The animal book: one animal at a time with its name, its money value and a live turning preview,
/// browsed with the arrows. Ids missing from the animal table are stepped over, never shown.
/// </summary>
public class HookPanel : UIBase
{
    public Text? Text_Name;
    public Text? Text_Money;
    public Image? text_icon;
    public Button? Button_Left;
    public Button? Button_Right;
    public Button? btn_Close;
    public Transform? EnemyPrefabDisplay;
    public RawImage? target;
    public int index;

    // Its own creation step: the book closes by its button only.
    protected override void Awake()
    {
        EnemyPrefabDisplay ??= AnimalBookModels.Build();
        MenuKit.OnClick(Button_Left, ToLeft);
        MenuKit.OnClick(Button_Right, ToRight);
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            CloseAll();
            MenuKit.Close(this);
        });
    }

    protected override void OnDestroy()
    {
        if (EnemyPrefabDisplay.IsAlive()) Destroy(EnemyPrefabDisplay.GameObject);
    }

    /// <summary>Opens on the first animal of the table, shown at once rather than an empty page.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        index = 0;
        if (MyData.GetEnemyDataByID(index) is null) index = Step(index, +1);
        if (SetHookItemData(index)) Show(index);
    }

    /// <summary>The largest id the arrows reach: the table's count less one, or its largest id when its ids start above 0.</summary>
    static int LastId => Math.Max(MyData.EnemyMaxCount - 1, MyData.EnemyMaxID);

    /// <summary>The next id in <paramref name="direction"/> that the table holds, wrapping at both ends.</summary>
    static int Step(int from, int direction)
    {
        var span = LastId + 1;
        var id = from;
        for (var tries = 0; tries < span; tries++)
        {
            id = ((id + direction) % span + span) % span;
            if (MyData.GetEnemyDataByID(id) is not null) return id;
        }
        return from;
    }

    public void ToLeft()
    {
        MenuKit.Click();
        index = Step(index, -1);
        if (SetHookItemData(index)) Show(index);
    }

    public void ToRight()
    {
        MenuKit.Click();
        index = Step(index, +1);
        if (SetHookItemData(index)) Show(index);
    }

    /// <summary>Fills the page with animal <paramref name="x"/>; an id the table does not hold leaves the page as it is.</summary>
    public bool SetHookItemData(int x)
    {
        var animal = MyData.GetEnemyDataByID(x);
        if (animal is null)
        {
            Log.Warning("The animal book has no animal " + x.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        if (Text_Name is not null)
        {
            Text_Name.FontSize = 60;
            Text_Name.Content = animal.englishName;
        }
        var money = LanguageManager.Amount(animal.money);
        if (Text_Money is not null) Text_Money.Content = money;
        // The coin and the number stay centred together however many digits the value has.
        var b = (98f + 39.6f * money.Length) * 0.5f;
        if (Text_Money is not null) Text_Money.RectTransform.AnchoredPosition = new Vector2(b, -370f);
        if (text_icon is not null) text_icon.RectTransform.AnchoredPosition = new Vector2(-b, -370f);
        var texture = GetTextrue(x);
        if (target is not null && texture is not null) target.Texture = texture;
        return true;
    }

    public void Show(int x)
    {
        var name = MyData.GetEnemyDataByID(x)?.name;
        if (EnemyPrefabDisplay is null) return;
        foreach (var child in EnemyPrefabDisplay.Children) child.GameObject.SetActive(child.Name == name);
    }

    /// <summary>The preview texture of animal <paramref name="id"/>; none, with the reason logged, when it has no preview.</summary>
    public RenderTexture? GetTextrue(int id)
    {
        var animal = MyData.GetEnemyDataByID(id);
        var stage = animal is null ? null : EnemyPrefabDisplay?.Children.FirstOrDefault(c => c.Name == animal.name);
        var texture = stage?.GameObject.GetComponentInChildren<Camera>(true)?.TargetTexture;
        if (texture is null) Log.Error("找不到" + (animal?.chineseName ?? id.ToString(CultureInfo.InvariantCulture)) + "的book投影");
        return texture;
    }

    /// <summary>Switches every preview off; the page itself stays as it was.</summary>
    public void CloseAll()
    {
        if (EnemyPrefabDisplay is null) return;
        foreach (var child in EnemyPrefabDisplay.Children) child.GameObject.SetActive(false);
    }
}
