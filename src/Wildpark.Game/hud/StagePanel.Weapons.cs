using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class StagePanel
{
    /// <summary>Selects the weapon <paramref name="index"/> (a weapon id) and shows its model.</summary>
    public void SelectWeapon(int index)
    {
        SaveData.Instance.nowSelectWeapon = index;
        ShowWeapon();
    }

    // The carousel does not wrap. With the selection outside the owned list there is no weapon before
    // it, so previous leaves it alone; next then picks the first owned weapon.
    void Previous() => Step(-1, 0.1f);

    void Next() => Step(+1, 0.2f);

    void Step(int direction, float fadeOutDelay)
    {
        Click();
        FlashLabel(fadeOutDelay);
        var save = SaveData.Instance;
        var owned = save.List_WeaponGot;
        var p = owned.IndexOf(save.nowSelectWeapon);
        var target = p + direction;
        if ((direction < 0 && p <= 0) || target >= owned.Count) return;
        save.nowSelectWeapon = owned[target];
        ShowWeapon();
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.切换, 1f);
    }

    void FlashLabel(float fadeOutDelay)
    {
        if (text_WeaponCount is not { } label) return;
        Tweens.Kill(label);
        Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), 1f, 0.2f).SetTarget(label).OnComplete(() =>
            Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), 0f, 0.2f).SetDelay(fadeOutDelay).SetTarget(label));
    }

    void ShowWeapon()
    {
        ShowWeaponCount();
        var prefab = MyData.GetMyWeaponDataByID(SaveData.Instance.nowSelectWeapon)?.prefab_name;
        foreach (var model in list_WeaponModel) model.SetActive(model.Name == prefab);
    }

    // Also after a change of language: the count's words come from the language table, not from a label.
    void ShowWeaponCount()
    {
        if (text_WeaponCount is null) return;
        var save = SaveData.Instance;
        var owned = save.List_WeaponGot;
        var position = owned.IndexOf(save.nowSelectWeapon) + 1;
        text_WeaponCount.Content = MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.MyGun) + " " + position.ToString(CultureInfo.InvariantCulture) + "/" + owned.Count.ToString(CultureInfo.InvariantCulture);
    }

    void AddWeapon(object? sender, PListEventArgs<int> e) => ShowWeaponCount();
}
