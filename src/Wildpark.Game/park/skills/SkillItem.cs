using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One park skill of the skill panel: it sells the next level for money, up to <see cref="MaxLevel"/>.
/// A skill's value at level L is its base plus L rises, in single precision as its users read it;
/// the shop and arrival skills show it as a percentage.
/// </summary>
public class SkillItem : Behaviour
{
    public const int MaxLevel = 50;

    /// <summary>Rows from this index to the last labelled one show their value as a percentage.</summary>
    public const int FirstPercentRow = 2;

    public GameObject? obj_LevelMax;
    public GameObject? obj_LevelUp;
    public Button? btn_LevelUp;
    public Text? txt_LevelUpMoney;
    public Text? txt_SkillLevel;
    public Text? txt_SkillLevelMax;
    public Text? txt_SkillText;
    public Text? txt_SkillText_max;
    public Text? txt_SkillValue;
    public Text? txt_LevelMaxValue;
    public Image? img_ShowSkillImg;
    public ParticleSystem? _skillUpEffect;
    [NonSerialized] public int _index;
    [NonSerialized] public SkillData? _skillData;
    [NonSerialized] public float _heightSize;

    protected override void Awake()
    {
        if (btn_LevelUp is not null) UIEventListener.GET(btn_LevelUp.GameObject).OnClick += _ => LevelUp();
    }

    /// <summary>The first use of a row: the icon's height is the one every icon is fitted to.</summary>
    public void Init()
    {
        if (img_ShowSkillImg is not null) _heightSize = img_ShowSkillImg.RectTransform.SizeDelta.Y;
    }

    public static float Value(SkillData data, int level) => data.SkillValue + data.SkillRise * level;

    public static int Price(SkillData data, int level) => data.LevelUpMoney + level * data.MoneyRise;

    /// <summary>A value in the general form of up to seven significant digits: 0.15 × 100 shows 15, not 15.000001.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public void resetData(int index, SkillData skillData, Sprite? sprite)
    {
        _index = index;
        _skillData = skillData;
        var labelId = index >= 0 && index < EconomyTextIds.SkillLabels.Length ? EconomyTextIds.SkillLabels[index] : null;
        var label = (labelId is null ? "" : MonoSingleton<DataManager>.Instance.GetLocalText(labelId) ?? "") + ":";
        if (txt_SkillText is not null) txt_SkillText.Content = label;
        if (txt_SkillText_max is not null) txt_SkillText_max.Content = label;
        ShowIcon(sprite);
        Show(SaveData.Instance.List_SkillLevel.GetValueOrDefault((int)skillData.SkillType));
    }

    void ShowIcon(Sprite? sprite)
    {
        if (img_ShowSkillImg is null) return;
        img_ShowSkillImg.Sprite = sprite;
        if (sprite is null || sprite.TextureRect.Height <= 0f) return;
        // Native size, then scaled so that every icon stands as tall as the row's first one.
        var native = new Vector2(sprite.TextureRect.Width, sprite.TextureRect.Height);
        img_ShowSkillImg.RectTransform.SizeDelta = native;
        var k = _heightSize > 0f ? _heightSize / native.Y : 1f;
        img_ShowSkillImg.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    public void LevelUp()
    {
        if (_skillData is not { } data) return;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        var save = SaveData.Instance;
        var key = (int)data.SkillType;
        var level = save.List_SkillLevel.GetValueOrDefault(key);
        var price = Price(data, level);
        if (save.Money < price)
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.NotEnoughMoney) ?? "");
            return;
        }
        if (_skillUpEffect is not null)
        {
            _skillUpEffect.GameObject.SetActive(true);
            _skillUpEffect.Stop(true);
            _skillUpEffect.Play();
        }
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.升级技能, 1f);
        save.Money -= price;
        save.List_SkillLevel[key] = level + 1;
        Show(level + 1);
        // The meter's maximum follows the skill at once; the time already in it is left as it is.
        if (data.SkillType == SkillType.SpeedUp) save.MaxSpeedUpTime = Value(data, level + 1);
        if (data.SkillType == SkillType.Customer && Scene2DManager.Instance.IsAlive()) Scene2DManager.Instance!.RefreshCurrentWaitToCreateManSeconds();
    }

    void Show(int level)
    {
        var data = _skillData!;
        var top = level >= MaxLevel;
        obj_LevelMax?.SetActive(top);
        obj_LevelUp?.SetActive(!top);
        var value = Value(data, level);
        var shown = _index >= FirstPercentRow && _index < EconomyTextIds.SkillLabels.Length ? Format(value * 100f) + "%" : Format(value);
        if (top)
        {
            if (txt_LevelMaxValue is not null) txt_LevelMaxValue.Content = shown;
            return;
        }
        if (txt_LevelUpMoney is not null) txt_LevelUpMoney.Content = LanguageManager.Amount(Price(data, level));
        if (txt_SkillLevel is not null) txt_SkillLevel.Content = level.ToString(CultureInfo.InvariantCulture);
        if (txt_SkillLevelMax is not null) txt_SkillLevelMax.Content = MaxLevel.ToString(CultureInfo.InvariantCulture);
        if (txt_SkillValue is not null) txt_SkillValue.Content = shown;
    }
}
