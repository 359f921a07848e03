using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// What the weapon offers share: the offered weapon's display model, taken from the weapon list's model
/// holder and filmed into the offer's picture, its figures, and the grant that owns and selects it.
/// </summary>
public static class OfferedWeapon
{
    static Transform? Holder =>
        MonoSingleton<UIController>.Instance.GetPanel(UIPanelType.WeaponPanel)?.GameObject.GetComponent<IWeaponModels>()?.WeaponContent;

    /// <summary>
    /// Switches on weapon <paramref name="k"/>'s model, by its position in the holder or, with
    /// <paramref name="byName"/>, the last one named after its template; shows its texture, its name and figures.
    /// </summary>
    public static GameObject? Show(int k, bool byName, RawImage? picture, Text? name, Text? bullets, Text? power)
    {
        var holder = Holder;
        GameObject? model = null;
        if (holder is not null)
        {
            if (!byName && k >= 0 && k < holder.ChildCount) model = holder.GetChild(k).GameObject;
            else if (byName && MyData.GetMyWeaponDataByID(k) is { } row) model = holder.Children.LastOrDefault(c => c.Name == row.prefab_name)?.GameObject;
        }
        model?.SetActive(true);
        if (picture is not null && model?.GetComponentInChildren<Camera>(true)?.TargetTexture is { } texture) picture.Texture = texture;
        var table = MonoSingleton<DataManager>.Instance.list_WeaponData;
        if (k >= 0 && k < table.Count)
        {
            if (name is not null) name.Content = table[k].NameIn(SaveData.Instance.language);
            if (bullets is not null) bullets.Content = table[k].Bullet.ToString(CultureInfo.InvariantCulture);
            if (power is not null) power.Content = table[k].Power.ToString(CultureInfo.InvariantCulture);
        }
        return model;
    }

    /// <summary>Owns weapon <paramref name="k"/> (never twice) and makes it the main screen's weapon.</summary>
    public static void Grant(int k, string? log)
    {
        var owned = SaveData.Instance.List_WeaponGot;
        if (!owned.Contains(k))
        {
            if (log is not null) Log.Info(log + k.ToString(CultureInfo.InvariantCulture));
            owned.Add(k);
        }
        if (MonoSingleton<UIController>.Instance.GetPanel(UIPanelType.StagePanel) is StagePanel stage) stage.SelectWeapon(k);
        else SaveData.Instance.nowSelectWeapon = k;
    }
}
