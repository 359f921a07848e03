namespace Wildpark.Game;

/// <summary>
/// The weapons: rifle cracks that roll off the hills, shotgun blasts, and the hand work of each gun.
/// Each family shares a recipe; the per-gun numbers give every weapon its own voice.
/// </summary>
internal static class GunSounds
{
    /// <summary>
    /// A rifle: crack brightness, the pitch of the muzzle boom, how far off the hills that answer stand
    /// (the first echo's delay) and how loud they answer, how dark the roll off them is, and its length.
    /// </summary>
    readonly record struct Rifle(double CrackHz, double BoomHz, double Echo, double Answer, double TailHz, double Tail);

    /// <summary>A shotgun: body darkness and length, the pitch of its boom, drive, the space around it.</summary>
    readonly record struct Shotgun(double BodyHz, double Body, double BoomHz, double Drive, double Room);

    static readonly Rifle[] Rifles =
    [
        new(3200, 70, 0.19, 0.42, 1400, 1.9),
        new(4200, 58, 0.27, 0.50, 1100, 2.4),
        new(2600, 85, 0.13, 0.35, 1800, 1.6),
        new(5000, 52, 0.33, 0.55, 900, 2.8),
        new(3700, 64, 0.22, 0.62, 1250, 3.0),
    ];

    static readonly Shotgun[] Shotguns =
    [
        new(1400, 0.10, 60, 2.2, 0.9),
        new(1000, 0.14, 52, 2.8, 1.1),
        new(1900, 0.08, 70, 1.8, 0.7),
        new(800, 0.17, 46, 3.4, 1.3),
        new(1200, 0.12, 65, 2.5, 1.0),
    ];

    // A shot is all noise after its first instants: a sine held past the boom, a ringing barrel or a
    // comb-filter echo would whistle through the roll of the hills.

    public static float[] RifleShot(int gun)
    {
        var g = Rifles[gun];
        var rng = new Random(100 + gun);
        var b = Dsp.Buffer(g.Tail);
        // The bullet's crack: a click of the whole band, brightest at the top.
        Dsp.Noise(b, 0, 0.012, 1.0, rng, 0.0001, 0.002, Biquad.HighPass(g.CrackHz));
        Dsp.Noise(b, 0, 0.03, 0.5, rng, 0.0002, 0.004);
        // The muzzle blast, and the boom under it that dies before the hills answer.
        Dsp.Noise(b, 0.001, 0.3, 0.9, rng, 0.0008, 0.035, Biquad.LowPass(2400));
        Dsp.Noise(b, 0.001, 0.35, 1.6, rng, 0.002, 0.05, Biquad.LowPass(g.BoomHz * 2.5, 1.2));
        Dsp.Tone(b, 0, 0.11, g.BoomHz * 2.2, 0.8, Waveform.Sine, 0.001, 0.022, g.BoomHz);
        // The near ground, then hill after hill further off, each later, softer and darker.
        Dsp.Rumble(b, 0.01, g.Tail, 0.28, 0.03, g.Tail / 5, g.TailHz * 2, g.TailHz * 0.3, rng);
        for (var k = 1; k <= 3; k++)
        {
            var at = g.Echo * k * (1 + 0.2 * (k - 1));
            Dsp.Rumble(b, at, g.Tail - at, 0.5 * Math.Pow(g.Answer, k), 0.02 * k, 0.09 * (k + 1), g.TailHz * Math.Pow(0.75, k), g.TailHz * 0.25, rng);
        }
        return b;
    }

    public static float[] ShotgunBlast(int gun)
    {
        var g = Shotguns[gun];
        var rng = new Random(200 + gun);
        var b = Dsp.Buffer(1.3 + g.Room * 0.4);
        Dsp.Noise(b, 0, 0.015, 0.5, rng, 0.0003, 0.004, Biquad.HighPass(3000));
        Dsp.Noise(b, 0, 0.7, 1.0, rng, 0.001, g.Body, Biquad.LowPass(g.BodyHz, 0.9));
        Dsp.Noise(b, 0, 0.4, 1.4, rng, 0.002, 0.06, Biquad.LowPass(g.BoomHz * 2.5, 1.2));
        Dsp.Tone(b, 0, 0.11, g.BoomHz * 2.5, 1.0, Waveform.Sine, 0.001, 0.025, g.BoomHz);
        Dsp.Drive(b, g.Drive);
        // The space around the blast: a near wall, then the wider ground.
        Dsp.Rumble(b, 0.06 + 0.02 * gun, 0.9 * g.Room, 0.3, 0.01, 0.12 * g.Room, 1300, 500, rng);
        Dsp.Rumble(b, 0.02, 1.2 + g.Room * 0.4, 0.2, 0.03, 0.3 * g.Room, 1100, 300, rng);
        return b;
    }

    /// <summary>A metal part knocking on another: a tick of noise ringing at the part's pitch.</summary>
    static void Click(float[] b, double at, double ringHz, double amp, Random rng)
    {
        Dsp.Noise(b, at, 0.012, amp, rng, 0.0002, 0.002, Biquad.HighPass(1500));
        Dsp.Noise(b, at, 0.06, amp * 0.8, rng, 0.0005, 0.012, Biquad.BandPass(ringHz, 12));
        Dsp.Tone(b, at, 0.05, 180, amp * 0.3, Waveform.Sine, 0.001, 0.012);
    }

    public static float[] RifleReload(int gun)
    {
        var rng = new Random(300 + gun);
        var pitch = 1 + 0.12 * (gun - 2);
        var pace = 1 + 0.08 * (gun % 3);
        var b = Dsp.Buffer(1.1 * pace);
        Click(b, 0.04 * pace, 3100 * pitch, 0.7, rng);
        Dsp.Sweep(b, 0.08 * pace, 0.18 * pace, 1900 * pitch, 1200 * pitch, 3, 0.5, rng);
        Dsp.Sweep(b, 0.55 * pace, 0.16 * pace, 1200 * pitch, 2100 * pitch, 3, 0.45, rng);
        Click(b, 0.72 * pace, 2300 * pitch, 1.0, rng);
        Click(b, 0.76 * pace, 3900 * pitch, 0.4, rng);
        return b;
    }

    public static float[] RifleChamber(int gun)
    {
        var rng = new Random(400 + gun);
        var pitch = 1 + 0.1 * (2 - gun);
        var b = Dsp.Buffer(0.7);
        Click(b, 0.01, 3400 * pitch, 0.6, rng);
        Dsp.Sweep(b, 0.05, 0.14 + 0.02 * gun, 3000 * pitch, 1700 * pitch, 4, 0.55, rng);
        Click(b, 0.21 + 0.02 * gun, 2500 * pitch, 0.8, rng);
        Dsp.Sweep(b, 0.3 + 0.02 * gun, 0.11, 1700 * pitch, 3100 * pitch, 4, 0.55, rng);
        Click(b, 0.43 + 0.02 * gun, 2000 * pitch, 1.0, rng);
        return b;
    }

    public static float[] ShotgunReload(int gun)
    {
        var rng = new Random(500 + gun);
        var shells = 2 + gun % 2;
        var gap = 0.26 + 0.03 * gun;
        var b = Dsp.Buffer(0.25 + shells * gap + 0.2);
        for (var k = 0; k < shells; k++)
        {
            var at = 0.05 + k * gap;
            Dsp.Sweep(b, at, 0.09, 1300 + 120 * gun, 2600 + 150 * gun, 2.5, 0.5, rng);
            Click(b, at + 0.09, 1500 + 140 * gun, 1.0, rng);
            Dsp.Tone(b, at + 0.09, 0.08, 120, 0.35, Waveform.Sine, 0.001, 0.02);
        }
        return b;
    }

    public static float[] ShotgunChamber(int gun)
    {
        var rng = new Random(600 + gun);
        var apart = 0.16 + 0.025 * gun;
        var b = Dsp.Buffer(apart + 0.35);
        foreach (var (at, from, to) in new[] { (0.02, 1600.0, 900.0), (0.02 + apart, 900.0, 1700.0) })
        {
            Dsp.Sweep(b, at, 0.07, from + 80 * gun, to + 80 * gun, 2.5, 0.7, rng);
            Click(b, at + 0.07, 1800 - 90 * gun, 1.1, rng);
            Dsp.Tone(b, at + 0.07, 0.1, 95 + 8 * gun, 0.45, Waveform.Sine, 0.001, 0.025);
        }
        return b;
    }

    public static float[] Arrow()
    {
        var rng = new Random(700);
        var b = Dsp.Buffer(0.75);
        Dsp.Pluck(b, 0, 98, 0.5, 0.9, rng, 0.992);
        Dsp.Pluck(b, 0.002, 147, 0.3, 0.4, rng, 0.985);
        Dsp.Sweep(b, 0.03, 0.5, 700, 2600, 1.5, 0.6, rng);
        return b;
    }
}
