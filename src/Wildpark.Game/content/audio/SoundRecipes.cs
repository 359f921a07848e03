/*
 * Holds the catalogue of clips as three recipe arrays, which SoundLibrary joins and indexes by
 * name. A recipe carries a function, not samples, so filling Clips and Ambience synthesizes
 * nothing; that happens when SoundLibrary calls Make. Build's order is the clip numbering: the
 * first block takes indices 0 to 17, shotguns 18 to 32, rifles 33 to 47 and the last block 48 to
 * 67, so an inserted entry shifts those after it. Names must differ across the three arrays,
 * because SoundLibrary's table throws on a duplicate.
 */
namespace Wildpark.Game;

/// <summary>
/// Every clip of the game in the order of the sound types (value 0 first), then the hunting regions'
/// ambience loops and the animals' own cries and footsteps.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Four chords four times make 16 bars, which MusicComposer plays as A A B A twice; at 128 bpm
    /// that is 64 beats of 0.469 s, a 30 s loop.
    /// </summary>
    static readonly Song ZooTheme1 = new(128, 60, false, Repeat([0, 4, 5, 3], 4), SongLead.Marimba, false, 53);
    static readonly Song ZooTheme2 = new(120, 65, false, Repeat([0, 5, 3, 4], 4), SongLead.Flute, false, 54);
    static readonly Song HuntTheme = new(100, 57, true, Repeat([0, 5, 2, 6], 4), SongLead.Horn, true, 17);

    public static readonly SoundRecipe[] Clips = Build();

    /// <summary>
    /// Here r is a lambda parameter, so each recipe captures its own and needs no copy as in
    /// Build's loops.
    /// </summary>
    public static readonly SoundRecipe[] Ambience =
        Enumerable.Range(1, 6).Select(r => new SoundRecipe($"Ambience/{r}", SoundKind.Loop, () => AmbienceSounds.Region(r))).ToArray();

    public static readonly SoundRecipe[] Animals = AnimalVoices.Recipes();

    static int[] Repeat(int[] bars, int times) => Enumerable.Repeat(bars, times).SelectMany(b => b).ToArray();

    static SoundRecipe[] Build()
    {
        var list = new List<SoundRecipe>
        {
            Effect("玻璃破碎", () => ImpactSounds.Glass(1401, 1.2, 30)),
            Effect("击中水泥", ImpactSounds.Concrete),
            Effect("木头击中", ImpactSounds.Wood),
            Effect("子弹击中杆子", ImpactSounds.Pole),
            Effect("子弹击中铁板", ImpactSounds.Metal),
            Effect("切换", InterfaceSounds.Switch),
            Effect("FINISH", JingleSounds.Finish),
            Effect("胜利", JingleSounds.Victory),
            Effect("失败", JingleSounds.Failure),
            Effect("奖杯获得", JingleSounds.Trophy),
            Effect("获得钱", InterfaceSounds.Coins),
            Effect("按钮点击", InterfaceSounds.Click),
            Effect("星星达成", InterfaceSounds.Star),
            Effect("Ready", JingleSounds.Ready),
            Effect("Go", JingleSounds.Go),
            Effect("GetBullet", InterfaceSounds.GetBullet),
            Effect("RotatePrize", () => InterfaceSounds.Tick(1100, 0.06)),
            new("bgm", SoundKind.Music, () => MusicComposer.Render(HuntTheme)),
        };
        for (var gun = 0; gun < 5; gun++)
        {
            // The recipe runs after the loop has ended, and a for variable is shared by its
            // lambdas; without this copy each shotgun would be made with gun = 5.
            var g = gun;
            // Names count from 1 but the sound functions from 0: gun 0 is ShotGun01 at index 18,
            // and with three entries per gun, gun 2 starts at 24.
            var name = $"ShotGun0{gun + 1}";
            list.Add(Effect(name, () => GunSounds.ShotgunBlast(g)));
            list.Add(Effect(name + "_换弹", () => GunSounds.ShotgunReload(g)));
            list.Add(Effect(name + "_上膛", () => GunSounds.ShotgunChamber(g)));
        }
        for (var gun = 0; gun < 5; gun++)
        {
            var g = gun;
            var name = $"SR0{gun + 1}";
            list.Add(Effect(name, () => GunSounds.RifleShot(g)));
            list.Add(Effect(name + "_换弹", () => GunSounds.RifleReload(g)));
            list.Add(Effect(name + "_上膛", () => GunSounds.RifleChamber(g)));
        }
        list.AddRange(
        [
            Effect("名次", () => InterfaceSounds.Tick(1760, 0.09)),
            Effect("购买", InterfaceSounds.Buy),
            Effect("死亡", JingleSounds.Death),
            Effect("GlassBroken", () => ImpactSounds.Glass(1402, 1.8, 55)),
            Effect("危险", JingleSounds.Danger),
            new("ZooBGM1", SoundKind.Music, () => MusicComposer.Render(ZooTheme1)),
            new("ZooBGM2", SoundKind.Music, () => MusicComposer.Render(ZooTheme2)),
            new("公园氛围", SoundKind.Loop, AmbienceSounds.Park),
            new("AirPort", SoundKind.Loop, ParkSounds.Aircraft),
            Effect("BuildFinished", InterfaceSounds.BuildFinished),
            Effect("BuildDelete", InterfaceSounds.BuildDelete),
            Effect("公交车", ParkSounds.Bus),
            Effect("点击工人", InterfaceSounds.WorkerTap),
            Effect("点击商店", InterfaceSounds.DoorBell),
            Effect("升级技能", InterfaceSounds.SkillUp),
            Effect("DinosaurCall", ParkSounds.DinosaurCall),
            Effect("恐龙馆点击音效", InterfaceSounds.PavilionTap),
            Effect("射箭", GunSounds.Arrow),
            new("按住加速", SoundKind.Loop, ParkSounds.SpeedUp),
            Effect("弹出好评音效", JingleSounds.Review),
        ]);
        return list.ToArray();
    }

    /// <summary>
    /// Fixes the kind to Effect, and with it a loudness of 0.3; music and loops are built with new
    /// to get 0.24 and 0.2.
    /// </summary>
    static SoundRecipe Effect(string name, Func<float[]> make) => new(name, SoundKind.Effect, make);
}
