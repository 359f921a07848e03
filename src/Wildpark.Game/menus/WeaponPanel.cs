using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The weapon list. Its <see cref="WeaponContent"/> holds one display model per weapon, which the
/// weapon offers and the try-a-weapon panel borrow: they show the texture of the model's camera.
/// </summary>
public class WeaponPanel : UIBase, IWeaponModels
{
    public Button? btn_Close;
    [NonSerialized] public Transform? WeaponContent;

    Transform? IWeaponModels.WeaponContent => WeaponContent;

    protected override void Awake()
    {
        base.Awake();
        WeaponContent ??= WeaponDisplayModels.Build();
        if (btn_Close is not null) UIEventListener.GET(btn_Close.GameObject).OnClick += _ =>
        {
            MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
            UIManager.Instance.PopPanel(GameObject.Name);
        };
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (WeaponContent.IsAlive()) Destroy(WeaponContent.GameObject);
    }
}
