namespace Wildpark.Game;

/// <summary>A park skill: value SkillValue + SkillRise × level, upgrade price LevelUpMoney + MoneyRise × level.</summary>
public sealed class SkillData : DataModel
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public int SkillValue { get; set; }
    [TableKey]
    public SkillType SkillType { get; set; }
    public float SkillRise { get; set; }
    public int LevelUpMoney { get; set; }
    public int MoneyRise { get; set; }
}
