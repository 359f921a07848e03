using System.Runtime.InteropServices;
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// One clip on the device: a sound for overlapping plays, and the same PCM as WAV bytes in native
/// memory for looping streams, which read from it for as long as they play.
/// </summary>
internal sealed unsafe class RaylibClip : IDisposable
{
    readonly AudioClip clip;
    nint wav;
    int wavBytes;

    public RaylibClip(AudioClip clip)
    {
        this.clip = clip;
        var pcm = new byte[clip.Data.Length * 2];
        WavFile.ToPcm16(clip.Data, pcm);
        fixed (byte* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            Sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    public Sound Sound { get; }

    public Music OpenStream()
    {
        if (wav == 0)
        {
            var bytes = WavFile.Encode(clip);
            wav = Marshal.AllocHGlobal(bytes.Length);
            Marshal.Copy(bytes, 0, wav, bytes.Length);
            wavBytes = bytes.Length;
        }
        fixed (byte* type = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav, wavBytes);
            music.Looping = true;
            return music;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadSound(Sound);
        if (wav != 0) Marshal.FreeHGlobal(wav);
        wav = 0;
    }
}
