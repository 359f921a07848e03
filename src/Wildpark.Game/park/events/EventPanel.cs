using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park event dialog: a picture, a title, a line of text and two answers, filled for the kind of
/// event that opened it by that kind's behaviour, which it adds on every opening and drops on closing.
/// </summary>
public class EventPanel : UIBase
{
#pragma warning disable CS8981 // the answer callback keeps the lower-case name the event kinds use
    public delegate void vid();
#pragma warning restore CS8981

    public static eventclas clas;
    public static EventBase? eventbase;

    [NonSerialized] public EventPanelBase? evepan;
    public Button? bg;
    public Button? yes;
    public Button? no;
    public Image? showimg;
    public Text? headtex;
    public Text? tex;
    [NonSerialized] public Text? yestex;
    [NonSerialized] public Text? notex;
    [NonSerialized] public vid? touchyes;
    [NonSerialized] public vid? touchno;

    static EventPanel() => Runtime.Resetting += () => eventbase = null;

    // In place of the base's creation step: the backdrop closes the dialog as its own answer.
    protected override void Awake()
    {
        yestex = yes?.Transform.GetChild(0).GetComponent<Text>();
        notex = no?.Transform.GetChild(0).GetComponent<Text>();
        MenuKit.OnClick(bg, () =>
        {
            if (!JustOpened) close();
        });
        MenuKit.OnClick(yes, TouchYES);
        MenuKit.OnClick(no, TouchNO);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        getdata();
    }

    public void getdata()
    {
        if (clas == eventclas.bake) evepan = GameObject.AddComponent<EventBakePanel>();
    }

    public void TouchYES() => touchyes?.Invoke();

    public void TouchNO() => touchno?.Invoke();

    /// <summary>
    /// Closes the dialog. Its answers are let go at once, so a second tap while the window shrinks
    /// cannot answer twice.
    /// </summary>
    public void close()
    {
        touchyes = null;
        touchno = null;
        if (evepan is not null) Destroy(evepan);
        evepan = null;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }
}
