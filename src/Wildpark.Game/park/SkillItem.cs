/*
 * Sells one park skill level by level from a row of the skill panel. resetData binds the row to a
 * skill and draws its level; a tap on the button runs LevelUp, which charges the price, stores the
 * next level and redraws through Show. The level lives in the save under the skill type's number
 * and is read again on each tap, so the row holds no copy that could go stale.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One park skill of the skill panel: it sells the next level for money, up to <see cref="MaxLevel"/>.
/// A skill's value at level L is its base plus L rises, in single precision as the meter reads it.
/// </summary>
public class SkillItem : Behaviour
{
    public const int MaxLevel = 50;

    public GameObject? obj_LevelMax;
    public GameObject? obj_LevelUp;
    public Button? btn_LevelUp;
    public Text? txt_LevelUpMoney;
    public Text? txt_SkillLevel;
    public Text? txt_SkillLevelMax;
    public Text? txt_SkillValue;
    public Text? txt_LevelMaxValue;
    public ParticleSystem? _skillUpEffect;
    [NonSerialized] public int _index;
    [NonSerialized] public SkillData? _skillData;

    protected override void Awake()
    {
        if (btn_LevelUp is not null) UIEventListener.GET(btn_LevelUp.GameObject).OnClick += _ => LevelUp();
    }

    /// <summary>
    /// With a base of 10 and a rise of 0.5, level 4 gives 10 + 0.5 × 4 = 12.
    /// </summary>
    public static float Value(SkillData data, int level) => data.SkillValue + data.SkillRise * level;

    /// <summary>
    /// The level passed in is the one already owned, so the first purchase, at level 0, costs
    /// exactly LevelUpMoney. With 100 and a MoneyRise of 50, going from level 3 to 4 costs 100 + 3
    /// × 50 = 250.
    /// </summary>
    public static int Price(SkillData data, int level) => data.LevelUpMoney + level * data.MoneyRise;

    public void resetData(int index, SkillData skillData)
    {
        _index = index;
        _skillData = skillData;
        Show(SaveData.Instance.List_SkillLevel.GetValueOrDefault((int)skillData.SkillType));
    }

    public void LevelUp()
    {
        // A tap before resetData has bound a skill does nothing.
        if (_skillData is not { } data) return;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        var save = SaveData.Instance;
        var key = (int)data.SkillType;
        var level = save.List_SkillLevel.GetValueOrDefault(key);
        var price = Price(data, level);
        // Money equal to the price is enough; a refusal leaves the save untouched.
        if (save.Money < price)
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText("1047") ?? "");
            return;
        }
        if (_skillUpEffect is not null)
        {
            _skillUpEffect.GameObject.SetActive(true);
            _skillUpEffect.Play();
        }
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.升级技能, 1f);
        save.Money -= price;
        save.List_SkillLevel[key] = level + 1;
        Show(level + 1);
        // The meter's maximum follows the skill at once; the time already in it is left as it is.
        if (data.SkillType == SkillType.SpeedUp) save.MaxSpeedUpTime = Value(data, level + 1);
    }

    void Show(int level)
    {
        // Both callers reach this only with _skillData set.
        var data = _skillData!;
        var top = level >= MaxLevel;
        obj_LevelMax?.SetActive(top);
        obj_LevelUp?.SetActive(!top);
        var value = Value(data, level).ToString(CultureInfo.InvariantCulture);
        // The labels below belong to a further purchase, so they keep their old text at the top
        // level.
        if (top)
        {
            if (txt_LevelMaxValue is not null) txt_LevelMaxValue.Content = value;
            return;
        }
        if (txt_LevelUpMoney is not null) txt_LevelUpMoney.Content = Price(data, level).ToString(CultureInfo.InvariantCulture);
        if (txt_SkillLevel is not null) txt_SkillLevel.Content = level.ToString(CultureInfo.InvariantCulture);
        if (txt_SkillLevelMax is not null) txt_SkillLevelMax.Content = MaxLevel.ToString(CultureInfo.InvariantCulture);
        if (txt_SkillValue is not null) txt_SkillValue.Content = value;
    }
}
