namespace Wildpark.Game;

// Weapon sounds called from the template's animation events.
public partial class WeaponScript
{
    public void PlayWeaponAudioSource(float _num) => PlayWeaponFireAudio(_num);

    public void PlayWeaponFireAudio(float _num)
    {
        if (WeaponSoundName(id, _num) is { } name && Enum.TryParse(name, out AudioType sound))
            MonoSingleton<AudioManager>.Instance.PlaySound(sound, 1f);
    }

    /// <summary>
    /// The sound of a weapon id for an event number: the id's family name with the reload, chambering or
    /// aiming suffix. An id past the families has no sound, rather than borrowing another weapon's.
    /// </summary>
    public static string? WeaponSoundName(int weaponId, float num)
    {
        if (!Enum.IsDefined(typeof(EWeaponName), weaponId)) return null;
        var suffix = num switch { 1f => "_换弹", 2f => "_上膛", 3f => "_瞄准", _ => "" };
        return (EWeaponName)weaponId + suffix;
    }
}
