namespace Wildpark.Game;

/// <summary>How many visitors one bus brings: the Bus skill's value plus its rise per level, in single precision, truncated.</summary>
public static class BusSkill
{
    public static int VisitorsPerBus()
    {
        var level = SaveData.Instance.List_SkillLevel[(int)SkillType.Bus];
        var skill = MonoSingleton<DataManager>.Instance.list_SkillData.First(s => s.SkillType == SkillType.Bus);
        return (int)(skill.SkillValue + skill.SkillRise * level);
    }

    /// <summary>A bus run is under way: a new bus would be refused.</summary>
    public static bool RoadBusy => Scene2DManager.Instance is { } park && park._isShowCarMoving;

    /// <summary>Tells the player that the bus cannot come now.</summary>
    public static void TipBusy() =>
        EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(VehicleTextIds.BusOnItsWay) ?? "");
}
