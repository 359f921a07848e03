/*
 * Holds the measurements, colours and features that the builders turn into models, one entry for
 * each species. AnimalModels walks the list to register a resource factory for each entry and to
 * lay the close-up models out ahead, keyed by name. Names must therefore stay unique, since a
 * duplicate makes that dictionary throw. BirdBuilder also compares names to pick a beak and a face
 * pattern.
 */
using Wildpark.Engine;
using static Wildpark.Game.AnimalFeature;

namespace Wildpark.Game;

/// <summary>Every species of the game, in table order (id 1 first).</summary>
public static class AnimalRoster
{
    static Color H(uint rgb) => Palette.Hex(rgb);

    /// <summary>
    /// Arguments follow the order of AnimalLook's parameters: lengths in metres, the neck's tilt in
    /// degrees from upright, then main, belly, dark and accent colours. What the accent paints
    /// depends on the features: the rabbit's inner ears and nose, the fox's tail tip, the deer's
    /// antlers, a bird's head and neck.
    /// </summary>
    public static readonly IReadOnlyList<AnimalLook> All =
    [
        new("Rabbit", false, 0.4f, 0.28f, 0.24f, 0.05f, 0.05f, 30f, 0.17f, 0.02f, H(0x8F7D6B), H(0xF4EDE4), H(0x5E4D3E), H(0xF2A7B5), LongEars | PomTail | Hopper),
        new("Fox", false, 0.72f, 0.24f, 0.2f, 0.17f, 0.1f, 45f, 0.18f, 0.15f, H(0xE8782A), H(0xFFF3E6), H(0x3A2A22), H(0xFFFFFF), PointedEars | BushyTail | PointedSnout | DarkSocks),
        new("Deer", false, 1.2f, 0.5f, 0.38f, 0.75f, 0.45f, 25f, 0.24f, 0.16f, H(0xB9773F), H(0xF3DDB8), H(0x5A3B22), H(0xE8D3A8), PointedEars | Antlers | PomTail),
        new("Boar", false, 1.1f, 0.6f, 0.5f, 0.35f, 0.1f, 70f, 0.34f, 0.2f, H(0x5E4433), H(0x7D5E48), H(0x2E221A), H(0xF7EEDC), PointedEars | Tusks | Heavy | Bristles),
        new("Wolf", false, 1.1f, 0.42f, 0.32f, 0.55f, 0.25f, 45f, 0.25f, 0.18f, H(0x8E949C), H(0xE3E6EA), H(0x4A4E55), H(0xFFFFFF), PointedEars | BushyTail),
        new("Zebra", false, 1.6f, 0.7f, 0.5f, 0.8f, 0.6f, 30f, 0.3f, 0.3f, H(0xF7F7F2), H(0xFFFFFF), H(0x202020), H(0x202020), PointedEars | ShortMane | TuftTail | Stripes),
        new("Moose", false, 2.2f, 1.0f, 0.75f, 1.1f, 0.4f, 55f, 0.42f, 0.4f, H(0x5B3A24), H(0x7A5538), H(0x3A2416), H(0xD2BC8E), PointedEars | PalmAntlers | Heavy),
        new("Bear", false, 1.9f, 1.05f, 0.95f, 0.6f, 0.25f, 60f, 0.58f, 0.22f, H(0x6A4226), H(0x8A5C38), H(0x35210F), H(0xC9A27A), RoundEars | Heavy),
        new("Lion", false, 2.2f, 0.95f, 0.72f, 0.85f, 0.3f, 45f, 0.52f, 0.24f, H(0xD4A356), H(0xEED6A4), H(0x5C3A1C), H(0x8A4A1C), RoundEars | Mane | TuftTail | Heavy),
        new("Giraffe", false, 2.0f, 0.9f, 0.6f, 1.8f, 2.0f, 15f, 0.38f, 0.34f, H(0xF2C35A), H(0xF7E3B0), H(0x5A3A20), H(0xA0602A), PointedEars | Ossicones | ShortMane | Spots | TuftTail),
        new("Rhino", false, 3.0f, 1.3f, 1.1f, 0.7f, 0.3f, 65f, 0.7f, 0.5f, H(0x9C9A96), H(0xB8B5AF), H(0x6A6864), H(0xE8E1D2), PointedEars | Horn | TuftTail),
        new("Elephant", false, 3.4f, 2.0f, 1.6f, 1.5f, 0.3f, 60f, 1.0f, 0.2f, H(0x8F959E), H(0xA6ACB4), H(0x5F646C), H(0xF5EFE2), BigEars | Trunk | Tusks | TuftTail),
        new("Duck", true, 0.4f, 0.22f, 0.22f, 0.08f, 0.1f, 10f, 0.13f, 0.08f, H(0x8C6F55), H(0xC9B79C), H(0xF59A2B), H(0x2F8F4E), Collar, Span: 0.8f),
        new("Pheasant", true, 0.45f, 0.22f, 0.2f, 0.12f, 0.12f, 15f, 0.12f, 0.05f, H(0xC8662A), H(0x8C3F1C), H(0x6E5A44), H(0x1F6B52), LongTail | Collar, Span: 0.8f),
        new("Eagle", true, 0.75f, 0.3f, 0.3f, 0.12f, 0.1f, 10f, 0.17f, 0.08f, H(0x5A3B24), H(0x4A3020), H(0xF5C22B), H(0xFFFFFF), HookedBeak, Span: 1.9f),
    ];

    /// <summary>
    /// Scans the list for an exact, case-sensitive match and throws on an unknown name, so callers
    /// never receive null.
    /// </summary>
    public static AnimalLook Get(string name) =>
        All.FirstOrDefault(a => a.Name == name) ?? throw new ArgumentException($"no animal named '{name}'", nameof(name));
}
