/*
 * Keys into the language table, kept as strings because GetLocalText looks texts up by them; each
 * must match its table row.
 */
namespace Wildpark.Game;

/// <summary>The language-table ids of the vehicle and side-offer panels' own texts.</summary>
public static class VehicleTextIds
{
    public const string TourBus = "1334";
    public const string BusVisitors = "1110";
    public const string Airship = "1350";
    public const string Merchant = "1351";
    public const string NoAnimalToSell = "1354";
    /// <summary>
    /// Refuses a tap while the road is busy, whereas BusComesLater announces a bus that is queued.
    /// </summary>
    public const string BusOnItsWay = "1430";
    public const string ThreeBuses = "1431";
    public const string ThreeBusesOffer = "1432";
    public const string AirshipOffer = "1433";
    public const string MerchantOffer = "1434";
    public const string AnimalGone = "1435";
    public const string BusOffer = "1436";
    public const string BusComesLater = "1437";
}
