using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Music and effect volumes that act while they are dragged, kept by Save and undone by Close, and the
/// language choice, which re-labels every screen at once.
/// </summary>
public class SettingPanel : UIBase
{
    public const int Chinese = 6;
    public const int English = SaveData.EnglishLanguage;

    /// <summary>
    /// The drop-down's options in order, each a language number and the text id of the language's name in
    /// its own script. English and Chinese keep the first two places they have always had.
    /// </summary>
    public static readonly (int Language, string NameId)[] Languages =
    [
        (English, TextIds.LanguageEnglish), (Chinese, TextIds.LanguageChinese),
        (15, TextIds.LanguageGerman), (23, TextIds.LanguageKorean), (22, TextIds.LanguageJapanese),
        (1, TextIds.LanguageArabic), (28, TextIds.LanguagePortuguese), (30, TextIds.LanguageRussian),
    ];

    public Slider? musicSlider;
    public Slider? effectSlider;
    public Button? btn_Save;
    public Button? btn_Close;
    public Dropdown? drop;
    public float value_Music;
    public float value_Effect;
    public float LastAudioValue;

    protected override void Start()
    {
        var save = SaveData.Instance;
        musicSlider?.SetValueWithoutNotify(Math.Clamp(save.BgmVolume, 0f, 1f));
        effectSlider?.SetValueWithoutNotify(Math.Clamp(save.EffectVolume, 0f, 1f));
        if (drop is not null)
        {
            drop.ClearOptions();
            var texts = MonoSingleton<DataManager>.Instance;
            drop.AddOptions(Languages.Select(l => texts.GetLocalText(l.NameId) ?? ""));
            var shown = Array.FindIndex(Languages, l => l.Language == save.language);
            if (shown >= 0) drop.SetValueWithoutNotify(shown);
            drop.OnValueChanged.AddListener(change);
        }

        musicSlider?.OnValueChanged.AddListener(v => SaveData.Instance.BgmVolume = v);
        effectSlider?.OnValueChanged.AddListener(v => SaveData.Instance.EffectVolume = v);
        MenuKit.OnClick(btn_Save, SaveClick);
        MenuKit.OnClick(btn_Close, CloseClick);

        LastAudioValue = value_Music = musicSlider?.Value ?? 0f;
        value_Effect = effectSlider?.Value ?? 0f;
    }

    // The music follows the slider while it is dragged, and again when Close puts the slider back.
    protected override void Update()
    {
        if (musicSlider is null || musicSlider.Value == LastAudioValue) return;
        MonoSingleton<AudioManager>.Instance.ChangeBgmVolume(musicSlider.Value);
        LastAudioValue = musicSlider.Value;
    }

    void SaveClick()
    {
        MenuKit.Click();
        MenuKit.Close(this);
        value_Music = musicSlider?.Value ?? value_Music;
        value_Effect = effectSlider?.Value ?? value_Effect;
    }

    void CloseClick()
    {
        MenuKit.Click();
        Revert();
        MenuKit.Close(this);
    }

    // A tap beside the window is a Close: only Save keeps what was dragged.
    public override void AutoPopEvent() => Revert();

    void Revert()
    {
        if (musicSlider is not null) musicSlider.Value = value_Music;
        if (effectSlider is not null) effectSlider.Value = value_Effect;
    }

    /// <summary>The drop-down's choice, an index of <see cref="Languages"/>; any other leaves the language as it is.</summary>
    public void change(int id)
    {
        if (id >= 0 && id < Languages.Length) SaveData.Instance.language = Languages[id].Language;
        LanguageManager.Instance.RenewAllTex();
    }
}
