/*
 * Ties one kind of event to the dialog on the same object. Adding the component runs Awake, and
 * Create then finds the EventPanel, hands it the two answers and fills its picture and labels. A
 * subclass must fill data before it calls base.Create.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>One kind of event on the event dialog: its texts and picture, and what its two answers do.</summary>
public class EventPanelBase : Behaviour
{
    [NonSerialized] public EventPanel? panel;
    [NonSerialized] public eventdata data = new();

    protected override void Awake() => Create();

    protected virtual void Create()
    {
        panel = GetComponent<EventPanel>();
        if (panel is null) return;
        // These bind to the subclass's overrides, as the methods are virtual.
        panel.touchyes = touchyes;
        panel.touchno = touchno;
        if (panel.showimg is not null) panel.showimg.Sprite = Resources.Load<Sprite>(EventBase.ResourceFolder + data.name + "/img");
        var texts = MonoSingleton<DataManager>.Instance;
        Show(panel.headtex, texts, data.headtexid);
        Show(panel.tex, texts, data.texid);
        Show(panel.yestex, texts, data.yestexid);
        Show(panel.notex, texts, data.notexid);
    }

    static void Show(Text? label, DataManager texts, string? id)
    {
        if (label is not null && id is not null) label.Content = texts.GetLocalText(id) ?? "";
    }

    public virtual void touchyes() { }

    public virtual void touchno() { }
}
