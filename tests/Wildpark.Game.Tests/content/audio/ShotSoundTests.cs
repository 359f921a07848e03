namespace Wildpark.Game.Tests;

public sealed class ShotSoundTests
{
    static ShotSoundTests() => SoundLibrary.Preload();

    public static TheoryData<string> Shots => [.. Enumerable.Range(1, 5).SelectMany(g => new[] { $"SR0{g}", $"ShotGun0{g}" })];

    [Theory]
    [MemberData(nameof(Shots))]
    public void After_its_first_100_ms_a_shot_rolls_away_as_noise_without_a_steady_tone(string name)
    {
        var data = SoundLibrary.Clip(name).Data;
        var tail = new SoundFrequencies(data, fromSeconds: 0.1);
        Assert.True(tail.Total > 0.05 * new SoundFrequencies(data).Total, $"{name} has hardly any roll after its bang");
        // A ringing barrel or an echo of a held boom showed as a 2.4 kHz whistle and a 156 Hz hum in
        // the old shots, holding 1 % and 44 % of this stretch.
        var whistles = tail.Tones().Where(t => t.share > 0.002).Select(t => $"{t.hz:0} Hz holds {t.share:P1}");
        Assert.Empty(whistles);
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_cracks_above_11_kHz_where_a_half_rate_clip_has_nothing(string name)
    {
        var data = SoundLibrary.Clip(name).Data;
        var high = Biquad.HighPass(11000);
        double above = 0, all = 0;
        for (var i = 0; i < Dsp.At(0.02); i++)
        {
            var y = high.Process(data[i]);
            above += y * y;
            all += data[i] * data[i];
        }
        Assert.True(above > 0.004 * all, $"{name}: {above / all:P2} of its first 20 ms lies above 11 kHz");
    }
}
