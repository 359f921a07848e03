using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A label that a template fills with a name or a figure of the player's language rather than a text
/// id: it is filled when it starts and again after a language is chosen in the settings.
/// </summary>
public class RenewedLabel : Behaviour
{
    [NonSerialized] public Func<string>? Content;

    protected override void Awake() => LanguageManager.Instance.Renewed += Show;

    protected override void Start() => Show();

    protected override void OnDestroy() => LanguageManager.Instance.Renewed -= Show;

    void Show()
    {
        if (Content is not null && GetComponent<Text>() is { } text) text.Content = Content();
    }

    /// <summary>Makes <paramref name="label"/> show <paramref name="content"/> now and after every change of language.</summary>
    public static Text On(Text label, Func<string> content)
    {
        label.Content = content();
        label.GameObject.AddComponent<RenewedLabel>().Content = content;
        return label;
    }
}
