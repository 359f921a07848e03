using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Plays every sound by its <see cref="AudioType"/>: one music track, pooled one-shots in 2-D or at a
/// point, and looped sources that the caller keeps. All clips load once, when the manager is created,
/// so that playing never loads. Volumes and the effect mute are the saved settings.
/// </summary>
public class AudioManager : MonoSingleton<AudioManager>
{
    [NonSerialized] public Dictionary<AudioType, AudioClip?> clipDic = [];
    [NonSerialized] public GameObject? effectClip;
    [NonSerialized] public GameObject? bgmClip;
    [NonSerialized] public AudioSource? bgm;
    [NonSerialized] public List<AudioSource> effects = [];
    [NonSerialized] public List<AudioSource> loopEffects = [];
    [NonSerialized] public SaveData saveData = null!;
    [NonSerialized] readonly HashSet<AudioType> reportedMissing = [];

    protected override void Awake()
    {
        effectClip = AssetManager.LoadAssetsFormResource<GameObject>(GameDefines.PREFAB_DIRECTORY_SOUND + "EffectClip");
        bgmClip = AssetManager.LoadAssetsFormResource<GameObject>(GameDefines.PREFAB_DIRECTORY_SOUND + "BgmClip");
        foreach (var type in Enum.GetValues<AudioType>())
            clipDic[type] = AssetManager.LoadAssetsFormResource<AudioClip>(GameDefines.AUDIO_DIRECTORY + type);
        saveData = SaveData.Instance;
    }

    public void PlaySound(AudioType type, float pitch)
    {
        if (saveData.MuteEffect || ClipOf(type) is not { } clip) return;
        var source = PooledEffect(clip);
        if (source is null) return;
        source.Pitch = pitch;
        source.SpatialBlend = 0f;
        source.Play();
    }

    public void PlaySound3D(AudioType type, Vector3 pos)
    {
        if (saveData.MuteEffect || ClipOf(type) is not { } clip) return;
        var source = PooledEffect(clip);
        if (source is null) return;
        source.Transform.Position = pos;
        source.Pitch = 1f;
        source.SpatialBlend = 1f;
        source.MinDistance = 30f;
        source.MaxDistance = 50f;
        source.Play();
    }

    /// <summary>A new looped source, or null while effects are muted.</summary>
    public AudioSource? PlayLoopSound(AudioType type, bool is3D)
    {
        if (saveData.MuteEffect || effectClip is null) return null;
        var source = Instantiate(effectClip, Transform).GetComponent<AudioSource>()!;
        source.Clip = ClipOf(type);
        source.Loop = true;
        source.Volume = SaveData.Instance.EffectVolume;
        source.SpatialBlend = is3D ? 1f : 0f;
        if (is3D)
        {
            source.MinDistance = 30f;
            source.MaxDistance = 50f;
        }
        source.Play();
        loopEffects.Add(source);
        return source;
    }

    /// <summary>Plays the track at the stored music volume, whatever the music mute says.</summary>
    public void ChangeBgm(AudioType type)
    {
        if (!bgm.IsAlive())
        {
            if (bgmClip is null) return;
            bgm = MonoSingleton<GameObjectPool>.Instance.CreateObject(bgmClip, Transform).GetComponent<AudioSource>();
            if (bgm is null) return;
        }
        bgm.Clip = ClipOf(type);
        bgm.Volume = saveData.BgmVolume;
        bgm.Stop();
        bgm.Play();
    }

    public void ChangeBgmVolume(float vol)
    {
        saveData.BgmVolume = vol;
        if (bgm.IsAlive()) bgm.Volume = vol;
    }

    public void MuteBgm(bool mute)
    {
        saveData.MuteBgm = mute;
        if (bgm.IsAlive()) bgm.Volume = mute ? 0f : saveData.BgmVolume;
    }

    public void PauseBGM()
    {
        if (bgm.IsAlive()) bgm.Stop();
    }

    /// <summary>Plays the music again from its beginning.</summary>
    public void ResumeBGM()
    {
        if (bgm.IsAlive()) bgm.Play();
    }

    public void playBGM()
    {
        if (bgm.IsAlive() && !bgm.IsPlaying) bgm.Play();
    }

    public void ChangeEffectVolume(float vol)
    {
        saveData.EffectVolume = vol;
        foreach (var source in effects.Concat(loopEffects).Where(s => s.IsAlive())) source.Volume = vol;
    }

    public void MuteEffect(bool mute)
    {
        saveData.MuteEffect = mute;
        foreach (var source in effects.Concat(loopEffects).Where(s => s.IsAlive()))
            source.Volume = mute ? 0f : saveData.EffectVolume;
    }

    public void ClearLoopEffects()
    {
        foreach (var source in loopEffects.Where(s => s.IsAlive()))
        {
            source.Stop();
            source.GameObject.SetActive(false);
        }
    }

    public void PlayLatter(AudioClip ac, float delay) => StartCoroutine(PlayLater(ac, delay));

    IEnumerator PlayLater(AudioClip ac, float delay)
    {
        yield return new WaitForSeconds(delay);
        var template = effectClip?.GetComponent<AudioSource>();
        var source = PooledEffect(ac);
        if (source is null || template is null) yield break;
        source.Volume = template.Volume;
        source.Pitch = template.Pitch;
        source.Play();
    }

    AudioClip? ClipOf(AudioType type)
    {
        var clip = clipDic.GetValueOrDefault(type);
        if (clip is null && reportedMissing.Add(type)) Log.Error($"Sound {type} has no clip and is not played");
        return clip;
    }

    /// <summary>
    /// A pooled one-shot source with its clip and the effect volume, listed in <see cref="effects"/> until it
    /// goes back. It goes back after the clip's length in real time: in scaled time a raised time scale
    /// cut sounds short and a time scale of 0 kept their sources forever.
    /// </summary>
    AudioSource? PooledEffect(AudioClip clip)
    {
        if (effectClip is null) return null;
        var copy = MonoSingleton<GameObjectPool>.Instance.CreateObject(effectClip, Transform);
        var source = copy.GetComponent<AudioSource>();
        if (source is null) return null;
        source.Clip = clip;
        source.Loop = false;
        source.Volume = SaveData.Instance.EffectVolume;
        effects.Add(source);
        StartCoroutine(ReturnAfter(copy, source, clip.Length));
        return source;
    }

    IEnumerator ReturnAfter(GameObject copy, AudioSource source, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        effects.Remove(source);
        MonoSingleton<GameObjectPool>.Instance.CloseGameObjectImmediately(copy, null);
    }
}
