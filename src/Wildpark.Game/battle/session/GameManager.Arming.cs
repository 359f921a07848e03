using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

// Arming the player at a level start and swapping the weapon during a hunt.
public partial class GameManager
{
    public const string WeaponPathPrefix = "Prefabs/Weapons/";

    public void InitPlayerController(int weaponIndex)
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.Ready, 1f);
        if (!MakeWeapon(weaponIndex)) return;
        // The HUD opens with the new weapon's bullets rather than those the last hunt left, until the refill.
        if (nowWeapon?.mData is { } row) BulletNumber = row.bulletCount;
        StartCoroutine(RefillBullets());
        if (PlayerPointReset._instance.IsAlive()) point = PlayerPointReset._instance.M_ExitPoint;
        Invoke(Latter, 1f);
        MonoSingleton<AudioManager>.Instance.MuteBgm(true);
        NowScore = 0;
    }

    public void Latter()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.Go, 1f);
        if (sceneCamera.IsAlive()) sceneCamera.Enabled = false;
        if (cameraControl.IsAlive()) cameraControl.Enabled = true;
        SlideGunCameraIn();
        if (gunObj.IsAlive()) gunObj.SetActive(true);
        nowWeapon?.RaiseIntoView();
    }

    public void ChangeWeapon(int weaponIndex)
    {
        if (!MakeWeapon(weaponIndex)) return;
        StartCoroutine(RefillBullets());
        if (cameraControl.IsAlive()) cameraControl.Enabled = true;
        SlideGunCameraIn();
        gunObj!.SetActive(true);
        nowWeapon?.RaiseIntoView();
    }

    /// <summary>Steps 2 and 3 of the arming: the weapon object under the scene camera with its row.</summary>
    bool MakeWeapon(int weaponIndex)
    {
        var row = MyData.GetMyWeaponDataByID(weaponIndex);
        if (row is null)
        {
            Log.Error("no weapon row for id " + weaponIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }
        var template = AssetManager.LoadAssetsFormResource<GameObject>(WeaponPathPrefix + row.prefab_name);
        if (template is null || !sceneCamera.IsAlive()) return false;
        // One gun at a time: an arming over a gun still held would leave the old one floating in view.
        if (gunObj.IsAlive()) Destroy(gunObj);
        gunObj = gunClone = Instantiate(template, sceneCamera.Transform);
        gunObj.Transform.SetAsFirstSibling();
        nowWeapon = gunObj.GetComponentInChildren<WeaponScript>(includeInactive: true);
        cameraControl = gunObj.GetComponent<CameraControl>();
        if (nowWeapon is not null)
        {
            nowWeapon.id = row.id;
            nowWeapon.mData = row;
        }
        return true;
    }

    IEnumerator RefillBullets()
    {
        yield return new WaitForSeconds(0.1f);
        if (nowWeapon?.mData is { } row) BulletNumber = row.bulletCount;
    }

    void SlideGunCameraIn()
    {
        if (nowWeapon?.gunCamera is { } cam && cam.IsAlive()) cam.Transform.TweenLocalMoveZ(0f, 0.3f);
    }

    /// <summary>Ends a struck hunt with the view's fail tilt; with no look control to tilt, the end action runs at once.</summary>
    public void GameExit()
    {
        if (cameraControl.IsAlive()) cameraControl.GameExit(GameFailure);
        else GameFailure?.Invoke();
    }

    public void SetRecoverSpeed(string text) => cameraControl?.SetRecoverSpeed(text);
    public void SetMaxXValue(string text) => cameraControl?.SetMaxXValue(text);
    public void SetMinXValue(string text) => cameraControl?.SetMinXValue(text);
    public void SetMaxYValue(string text) => cameraControl?.SetMaxYValue(text);
    public void SetMinYValue(string text) => cameraControl?.SetMinYValue(text);
    public void SetMoveScale(string text) => cameraControl?.SetMoveScale(text);

    public void AddBullet(int count) => BattlePanel.Instance?.AddBullet(count);

    /// <summary>
    /// Returns to the park after a lost or abandoned hunt. The park comes back as it was left, through
    /// its own top-down camera: the loader has switched the hunt camera off, and it stays off.
    /// </summary>
    public void FailBackToMain()
    {
        // A strike, a developer exit or a give-up may leave the battle HUD or the fail window open.
        var panels = MonoSingleton<UIManager>.Instance;
        panels.RemovePanel(FailPanelName);
        panels.RemovePanel(BattlePanelName);
        if (_loopZooAudioSource.IsAlive()) _loopZooAudioSource.Play();
        var audio = MonoSingleton<AudioManager>.Instance;
        audio.ChangeBgm(AudioType.ZooBGM1);
        audio.playBGM();
        if (WaveManager._instance.IsAlive()) WaveManager._instance.DisableAnimals();
        var hud = MonoSingleton<UIController>.Instance;
        hud.StagePanel?.MyLoadMainScene(
            () => { if (gunObj.IsAlive()) Destroy(gunObj); },
            () =>
            {
                hud.ShowDownPanel(UIController.BarSlideTime);
                if (hud.StagePanel.IsAlive() && hud.StagePanel.Transform.ChildCount > 0) hud.StagePanel.Transform.GetChild(0).GameObject.SetActive(true);
                gameState = GameState.Menu;
            });
    }
}
