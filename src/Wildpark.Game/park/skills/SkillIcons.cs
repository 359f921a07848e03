using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>The skill icons, each named after its skill's row in the skill table, as the skill panel matches them.</summary>
public static class SkillIcons
{
    public static List<Sprite> All() =>
    [
        Named("Bus", Icons.Get(Icons.Bus)),
        Named("SpeedUp", Icons.Get(Icons.SpeedUp)),
        Named("EatShop", ShopArt.Shop(0)),
        Named("PlayShop", ShopArt.Shop(5)),
        Named("Customer", ParkFigures.Frame("BlueGirl", 4), 0.2f),
    ];

    /// <summary>A copy of a picture under the skill's name; <paramref name="margin"/> crops that share off each side (a figure stands in a wide frame).</summary>
    static Sprite Named(string name, Sprite source, float margin = 0f)
    {
        var r = source.TextureRect;
        var rect = new Rect(r.X + r.Width * margin, r.Y + r.Height * margin * 0.5f, r.Width * (1f - 2f * margin), r.Height * (1f - margin));
        return new(source.Texture, rect, source.Pivot, source.PixelsPerUnit, default, name);
    }
}
