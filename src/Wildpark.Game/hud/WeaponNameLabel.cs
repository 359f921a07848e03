using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A weapon card's name, in the player's language, and again in a language chosen later in the settings.</summary>
public class WeaponNameLabel : Behaviour
{
    public int weaponId;

    protected override void Awake() => LanguageManager.Instance.Renewed += Show;

    protected override void Start() => Show();

    protected override void OnDestroy() => LanguageManager.Instance.Renewed -= Show;

    void Show()
    {
        if (GetComponent<Text>() is { } text) text.Content = TableNames.Weapon(weaponId, text.Content);
    }
}
