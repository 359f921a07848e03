using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A park animal: it idles and walks inside its house's fence; a press opens the animal panel, which
/// can sell it.
/// </summary>
public class Ani2DSceneCtrl : Behaviour, IColliderPointerHandler
{
    public Animator? _animator;
    [NonSerialized] public HouseCtrl? _myHouse;
    public float _moveSpeed = 1f;
    public bool _isBird;
    [NonSerialized] public float _size;
    /// <summary>Its entry in the house's saved name list: a saved name the tables lack has no animal, so this may lie past its place in the house's live list.</summary>
    [NonSerialized] public int _savedIndex;
    [NonSerialized] public Dictionary<Ani2DStateEnum, Ani2DBaseState> Ani2DStateDic = [];
    [NonSerialized] public Ani2DBaseState? _ani2DState;

    protected override void Start()
    {
        if (_isBird)
        {
            Transform.Position += new System.Numerics.Vector3(0f, 1.2f, 0f);
            _animator?.SetFloat("flyspeed", _moveSpeed * 2f);
        }
        else
        {
            _animator?.SetFloat("walkspeed", _moveSpeed * 2f);
        }
        SetAni2DState(Ani2DStateEnum.IdleState);
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);

    public void SetAni2DState(Ani2DStateEnum newState)
    {
        if (!Ani2DStateDic.TryGetValue(newState, out var state))
        {
            state = newState switch
            {
                Ani2DStateEnum.IdleState => new Ani2DIdleState(this),
                Ani2DStateEnum.WalkState => new Ani2DWalkState(this),
                _ => null,
            };
            if (state is null) return;
            Ani2DStateDic[newState] = state;
        }
        _ani2DState = state;
        state.Begin();
    }

    public void OnColliderPointerDown() => touch();

    public void touch()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound3D(AudioType.DinosaurCall, Transform.Position);
        var hud = MonoSingleton<UIController>.Instance;
        hud._selectDinorsaurHouseID = _myHouse?._houseID ?? 0;
        hud._selectDinorsaurName = GameObject.Name;
        hud._selectDinorsaurSize = _size;
        hud._selectDinorsaurObj = GameObject;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.DinosaurPanel);
    }
}
