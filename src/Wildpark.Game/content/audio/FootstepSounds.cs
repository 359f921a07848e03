using static Wildpark.Game.Throat;

namespace Wildpark.Game;

/// <summary>
/// Footstep loops of two trotting strides. The walk clip runs one stride a second with the diagonal feet
/// landing together, so a footfall pair comes down every half second; running plays the loop faster.
/// </summary>
internal static class FootstepSounds
{
    const double Length = 2;

    public static float[] Make(Footfall feet, Random rng)
    {
        var b = Dsp.Buffer(Length + 0.5);
        for (var k = 0; k < 4; k++)
        {
            // Never two footfalls alike: a loop of identical steps is heard as a machine.
            var at = 0.02 + 0.5 * k + 0.012 * (rng.NextDouble() - 0.5);
            var amp = 0.85 + 0.15 * rng.NextDouble();
            var flam = 0.025 + 0.02 * rng.NextDouble();
            switch (feet)
            {
                case Footfall.Paw:
                    Footfall(b, at, amp, 190, 0.025, 0, 0, rng);
                    Footfall(b, at + flam, amp * 0.8, 170, 0.025, 0, 0, rng);
                    break;
                case Footfall.Hoof:
                    Footfall(b, at, amp, 260, 0.02, 1400, 0.9, rng);
                    Footfall(b, at + flam, amp * 0.85, 240, 0.02, 1250, 0.9, rng);
                    break;
                default:
                    Footfall(b, at, amp, 55, 0.1, 300, 0.3, rng);
                    break;
            }
        }
        if (feet == Footfall.Heavy) Biquad.LowPass(1500).Apply(b);
        return Dsp.Wrap(b, Length);
    }
}
