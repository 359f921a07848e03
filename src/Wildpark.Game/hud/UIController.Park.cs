namespace Wildpark.Game;

/// <summary>The park pieces the HUD holds for others: the task bar, the camera control and the last tapped house sign and shop plot.</summary>
public partial class UIController
{
    public TaskController? Task;
    public UIDragPanelCtrl? _UIDragPanel;
    public StartBtnItem? select_StartBtnItem;
    public SceneShopItem? select_SceneShopItem;
}
