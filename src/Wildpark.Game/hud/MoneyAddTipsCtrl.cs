using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The floating "+money" text: rises 2 units in 0.5 s, fades in 0.25 s, then hides; a new call starts it again where it is put.</summary>
public class MoneyAddTipsCtrl : Behaviour
{
    [NonSerialized] public Tween? _tween;
    [NonSerialized] public Text? _thisText;

    protected override void Awake() => _thisText = GetComponent<Text>();

    public void PlayTips()
    {
        _tween?.Kill();
        var label = _thisText ??= GetComponent<Text>();
        if (label is null) return;
        label.Color = label.Color.WithAlpha(1f);
        _tween = Transform.TweenMoveY(Transform.Position.Y + 2f, 0.5f).OnComplete(() =>
            _tween = Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), 0f, 0.25f).OnComplete(() =>
            {
                GameObject.SetActive(false);
                _tween = null;
            }));
    }
}
