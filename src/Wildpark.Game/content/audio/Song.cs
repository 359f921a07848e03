namespace Wildpark.Game;

/// <summary>
/// What a piece of music is made of: tempo, key, the chord of each bar (scale degrees from 0), the lead
/// instrument, the groove, and the seed its tune grows from.
/// </summary>
internal sealed record Song(
    double Bpm,
    int Root,
    bool Minor,
    int[] Chords,
    SongLead Lead,
    bool Driving,
    int Seed);
