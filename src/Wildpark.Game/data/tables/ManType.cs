namespace Wildpark.Game;

/// <summary>The park's visitor kinds, in the order of the shop table's twelve weight columns, and the worker.</summary>
public enum ManType
{
    WhiteMan = 0,
    BlueMan = 1,
    BlueGirl = 2,
    SportMan = 3,
    Woman = 4,
    LittleBoy = 5,
    RedUmbrella = 6,
    YellowUmbrella = 7,
    BagMan = 8,
    MotherBaby = 9,
    ScooterBoy = 10,
    KiteBoy = 11,
    WorkerMan = 12,
}
