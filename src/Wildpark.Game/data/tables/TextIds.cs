/*
 * Holds keys, not wording: a constant must match an id in the language table, so changing a value
 * picks a different label instead of rewording the old one. Being const, the values are copied
 * into calling code at compile time, so an assembly that uses them needs a rebuild after a change.
 * The numbers have gaps, and nothing here checks them against the table.
 */
namespace Wildpark.Game;

/// <summary>The language-table ids of the fixed labels of the HUD, the main screen, the level list and the hunt's screens.</summary>
public static class TextIds
{
    public const string SpeedUpTime = "1111";
    public const string Store = "1300";
    public const string Skills = "1301";
    public const string Ranking = "1303";
    public const string Play = "1304";
    public const string Buy = "1308";
    public const string Sell = "1309";
    public const string Collect = "1312";
    public const string Revive = "1314";
    public const string GiveUp = "1315";
    public const string HuntComplete = "1316";
    public const string OutOfBullets = "1317";
    public const string Bullets = "1325";
    public const string Power = "1326";
    public const string UnlockPavilion = "1337";
    public const string ChooseAnAnimal = "1352";
    public const string Keep = "1353";
    public const string Me = "1370";
    public const string Gift = "1371";
    /// <summary>
    /// A separate entry from Ranking (1303), so the two labels can be worded differently.
    /// </summary>
    public const string Rank = "1372";
    public const string HoldToSpeedUp = "1373";
    public const string Bus = "1374";
    public const string MyGun = "1375";
    public const string OutOfSpeedUpTime = "1376";
    public const string TryAWeapon = "1377";
    public const string Failed = "1378";
    public const string Weapons = "1379";
    public const string Pavilion = "1380";
    public const string Locked = "1381";
    public const string Go = "1382";
    public const string Refill = "1383";
    public const string TryIt = "1384";
}
