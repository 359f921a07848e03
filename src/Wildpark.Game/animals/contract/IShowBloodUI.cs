namespace Wildpark.Game;

/// <summary>Shows or hides an animal's floating health bar.</summary>
public interface IShowBloodUI
{
    void OpenUI();
    void CloseUI();
}
