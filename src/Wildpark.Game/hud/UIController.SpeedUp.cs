using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class UIController
{
    public const float SpeedUpScale = 20f;
    public const float RefillPerSecond = 0.02f;
    /// <summary>
    /// How far below empty the meter may end: the drain tick that finds it dry comes at most one frame
    /// late, and a frame brings at most this much time.
    /// </summary>
    public const float SpeedUpOverdraw = Time.MaximumDeltaTime;

    [NonSerialized] public bool _isSpeedUp;
    [NonSerialized] public AudioSource? AddSpeedAudio;
    [NonSerialized] public float _startSpeedUpValue;
    // Real time since start, not the wall clock: a clock change while the button is held must not
    // drain or fill the meter. Each frame counts as much as it does for game time, so a process
    // stopped under a held finger (a closed lid) does not drain hours of the meter in one frame.
    [NonSerialized] public double _startSpeedUpTime;
    [NonSerialized] readonly WaitForSecondsRealtime waitRealtime = new(0.02f);
    // Held from press to release; it outlives _isSpeedUp when the meter runs dry under the finger.
    [NonSerialized] bool speedUpHeld;

    void StartSpeedUpMeter()
    {
        var save = SaveData.Instance;
        if (save.MaxSpeedUpTime == 0f)
        {
            var row = MonoSingleton<DataManager>.Instance.list_SkillData.First(r => r.SkillType == SkillType.SpeedUp);
            save.MaxSpeedUpTime = row.SkillValue + row.SkillRise * save.List_SkillLevel[(int)SkillType.SpeedUp];
            save.SpeedUpTime = save.MaxSpeedUpTime;
        }
        Log.Info("加速时间：" + save.MaxSpeedUpTime.ToString(CultureInfo.InvariantCulture));
        ReflashSpeedTime();
        InvokeRepeating(SpeedTimeGrowUpRepeate, 1f, 1f);
    }

    public void btn_SpeedUpClickDown()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        Time.TimeScale = SpeedUpScale;
        _isSpeedUp = true;
        speedUpHeld = true;
        _startSpeedUpTime = Time.UnscaledElapsedPrecise;
        _startSpeedUpValue = SaveData.Instance.SpeedUpTime;
        StartCoroutine(SpeedUpTimeDown());
        if (AddSpeedAudio is null)
        {
            var go = new GameObject("AddSpeedAudio");
            go.Transform.SetParent(Transform, false);
            AddSpeedAudio = go.AddComponent<AudioSource>();
            AddSpeedAudio.Clip = MonoSingleton<AudioManager>.Instance.clipDic.GetValueOrDefault(AudioType.按住加速);
            AddSpeedAudio.Loop = true;
        }
        AddSpeedAudio.Stop();
        AddSpeedAudio.Play();
    }

    /// <summary>Ends a speed-up; a release that follows no press leaves the time scale alone.</summary>
    public void btn_SpeedUpClickUp()
    {
        if (!speedUpHeld) return;
        speedUpHeld = false;
        Time.TimeScale = 1f;
        _isSpeedUp = false;
        AddSpeedAudio?.Stop();
    }

    public void ReflashSpeedTime()
    {
        var save = SaveData.Instance;
        if (img_SpeedFilled is not null) img_SpeedFilled.FillAmount = save.SpeedUpTime / save.MaxSpeedUpTime;
    }

    IEnumerator SpeedUpTimeDown()
    {
        var save = SaveData.Instance;
        while (_isSpeedUp)
        {
            yield return waitRealtime;
            save.SpeedUpTime = MathF.Max(-SpeedUpOverdraw, _startSpeedUpValue - (float)(Time.UnscaledElapsedPrecise - _startSpeedUpTime));
            ReflashSpeedTime();
            if (save.SpeedUpTime > 0f || !_isSpeedUp) continue;
            _isSpeedUp = false;
            Time.TimeScale = 1f;
            if (save.guide == guidestate.引导已完成) MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.ReviveSpeedUpPanel);
        }
    }

    void SpeedTimeGrowUpRepeate()
    {
        if (_isSpeedUp) return;
        var save = SaveData.Instance;
        if (save.SpeedUpTime >= save.MaxSpeedUpTime) return;
        save.SpeedUpTime = MathF.Min(save.SpeedUpTime + RefillPerSecond, save.MaxSpeedUpTime);
        ReflashSpeedTime();
    }
}
