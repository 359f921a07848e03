using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

#pragma warning disable CS8981 // the disc keeps the lower-case name its panel and side button use
/// <summary>
/// The turntable's disc: seven segments with their prizes. A spin counts down a random number at a
/// random pace of scaled time while the disc turns by an easing curve of its progress; the segment under
/// the pointer at the end is paid.
/// </summary>
public class Turntable_table : Behaviour
{
    public int count = 7;
    public RectTransform? rect;
    public bool start;
    public AnimationCurve animcurve = new(new Keyframe(0f, 1.2f), new Keyframe(0.6f, 0.45f), new Keyframe(1f, 0.02f));
    public float index;
    public Vector3 env3;
    public float countnumber;
    [NonSerialized] public TurntablePanel.vid? vid;
    [NonSerialized] public List<tag> taglist = [];
    public List<int> moneylist = [];

    protected override void Awake()
    {
        taglist = [];
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.ChildCount < 2 || child.GetChild(1).GetComponent<Text>() is not { } label) continue;
            if (i < moneylist.Count) label.Content = LanguageManager.Amount(moneylist[i]);
            taglist.Add(new tag(child.GameObject, label));
        }
        rect = Transform as RectTransform;
        env3 = Transform.LocalEulerAngles;
    }

    public void startturn(TurntablePanel.vid vid)
    {
        var n = GameRandom.Range(40, 80);
        start = true;
        this.vid = vid;
        countnumber = n;
        index = n;
    }

    protected override void Update()
    {
        if (!start) return;
        index -= Time.DeltaTime * GameRandom.Range(0, 100) * 0.2f;
        if (index <= 0f)
        {
            start = false;
            var k = gettag();
            if (k >= 0 && k < moneylist.Count)
            {
                Log.Info("幸运转盘" + moneylist[k].ToString(CultureInfo.InvariantCulture));
                MonoSingleton<UIController>.Instance.AddMoney(moneylist[k], 2 * k, k < taglist.Count ? taglist[k].tex.Transform : null);
            }
            vid?.Invoke();
        }
        env3.Z += animcurve.Evaluate(1f - Math.Max(0f, index) / countnumber) * 15f;
        Transform.LocalEulerAngles = env3;
    }

    /// <summary>The segment under the pointer: 51-degree segments from 25.5 degrees on; the last also takes the 25.5 degrees after 0.</summary>
    public int gettag()
    {
        var z = Transform.LocalEulerAngles.Z % 360f;
        if (z < 0f) z += 360f;
        var w = 360 / count;
        var k = (int)(z / w + 0.5f);
        var result = k == count ? -1 : k - 1;
        return result < 0 ? count - 1 : result;
    }
}
#pragma warning restore CS8981
