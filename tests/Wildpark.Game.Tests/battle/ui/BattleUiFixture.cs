/*
 * Starts a hunt for battle HUD tests: the services' callbacks are pointed at the Payouts and
 * Reports lists, level 1 is loaded, the battle panel is pushed and a weapon is armed. Panel is
 * read from BattlePanel.Instance, so the push has to come first. Time and input go through Host,
 * which belongs to the hunt fixture, and disposing this one disposes that.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The hunt fixture with the real hunt panels, an armed weapon in level 1 and the battle HUD open.</summary>
public sealed class BattleUiFixture : IDisposable
{
    public readonly HuntFixture Hunt = new();
    public readonly List<(int money, string reason)> Payouts = [];
    public readonly List<(string level, int stars)> Reports = [];

    public BattleUiFixture(int weaponId = 8)
    {
        BattleUiTemplates.Register();
        HuntServices.MoneyChange = (money, reason) => Payouts.Add((money, reason));
        HuntServices.MissionPass = (level, stars) => Reports.Add((level, stars));
        Hunt.LoadLevel(1);
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.BattlePanel);
        Weapon = Hunt.Arm(weaponId);
        Panel = BattlePanel.Instance!;
    }

    public GameManager Manager => Hunt.Manager;
    public HeadlessHost Host => Hunt.Host;
    public WeaponScript Weapon { get; }
    public BattlePanel Panel { get; }
    public CameraControl Look => Manager.cameraControl!;

    public bool IsOpen(UIPanelType type) => MonoSingleton<UIManager>.Instance.GetUI(type) is { } panel && panel.Transform.LocalScale.X > 0f && Top == panel;

    /// <summary>
    /// Peek throws on an empty stack, so the length is asked first.
    /// </summary>
    public UIBase? Top => MonoSingleton<UIManager>.Instance.GetPanelStackLength() == 0 ? null : Stack().Peek();

    /// <summary>
    /// Read by reflection, as the field is not public: it must keep the name panelStack.
    /// </summary>
    Stack<UIBase> Stack() => (Stack<UIBase>)typeof(UIManager).GetField("panelStack", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(MonoSingleton<UIManager>.Instance)!;

    public void Dispose() => Hunt.Dispose();
}
