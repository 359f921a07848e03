using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The behaviour of a stand-in window: the panel base's animations and a close button.</summary>
public class StandInPanel : UIBase
{
    public Button? btn_Close;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Close is not null) UIEventListener.GET(btn_Close.GameObject).OnClick += _ =>
        {
            MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
            MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
        };
    }
}
