using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// The per-frame checks: bullets running out, the bar crossing its goals, and the two ends of a hunt.
public partial class BattlePanel
{
    public const float StarThreshold1 = 0.4f;
    public const float StarThreshold2 = 0.6f;
    public const float StarThreshold3 = 0.8f;

    protected override void Update()
    {
        var manager = Manager;
        if (manager.BulletNumber >= 1) startCheckBullet = true;
        else if (!startCheckBullet) return;

        var fill = image_Score?.FillAmount ?? 0f;
        if (manager.gameState == GameState.Battle)
        {
            if (manager.BulletNumber >= 1)
            {
                hasbullet = true;
                if (fill >= 1f)
                {
                    SetBackTakesTaps(false);
                    if (donefillamount) return;
                    donefillamount = true;
                }
            }
            else if (hasbullet)
            {
                StartCoroutine(GameExit());
                hasbullet = false;
            }
            if (SumAttack != 0 && manager.NowScore / (float)SumAttack >= 1f) manager.CantMoveScreen = true;
        }

        if (DeveloperKeys.On && Input.GetKeyDown(KeyCode.V))
        {
            Audio.PlaySound(AudioType.按钮点击, 1f);
            EventCenter.Broadcast(EventTypeEnum.AddScore, 1000);
        }

        if (WaveManager._instance is { } spawner && spawner.IsAlive() && spawner.OnDeathEvent is null) spawner.OnDeathEvent = StartPointTxt;

        CheckStart(fill);
        if (flag_star_1 && !last_flag_star_1) StarReached(1);
        if (flag_star_2 && !last_flag_star_2) StarReached(2);
        if (flag_star_3 && !last_flag_star_3) StarReached(3);
    }

    void CheckStart(float fill)
    {
        last_flag_star_1 = flag_star_1;
        last_flag_star_2 = flag_star_2;
        last_flag_star_3 = flag_star_3;
        if (fill > StarThreshold1) flag_star_1 = true;
        if (fill > StarThreshold2) flag_star_2 = true;
        if (fill > StarThreshold3) flag_star_3 = true;
    }

    /// <summary>Tweens the bar toward the score's share of the target whenever the score changes.</summary>
    public void SetGoalStar()
    {
        if (image_Score is null) return;
        var sum = SumAttack;
        var ratio = sum == 0 ? 0f : Manager.NowScore / (float)sum;
        Tweens.Kill(image_Score);
        image_Score.TweenFillAmount(ratio, 1f).OnUpdate(() =>
        {
            if (image_Score.FillAmount >= 1f && !GoalStarShown(2)) SetBackTakesTaps(false);
        });
    }

    bool GoalStarShown(int goal) => goal < list_Goal.Count && list_Goal[goal].Find("Star") is { } star && star.GameObject.ActiveSelf;

    void StarReached(int k)
    {
        var g = k - 1;
        Manager.nowStar = k;
        if (k == 3) TakeBackFailure();
        if (_starParent is null || g >= _starParent.Transform.ChildCount) return;
        var star = _starParent.Transform.GetChild(g);
        star.GameObject.SetActive(true);
        if (g < _list_exp_temp.Count) star.Position = _list_exp_temp[g];
        star.LocalScale = Vector3.Zero;
        star.TweenScale(1f, 0.2f).OnComplete(() =>
        {
            star.TweenScale(0.1f, 0.5f);
            var destination = g < _starInitPos.Count ? _starInitPos[g].Position : star.Position;
            star.TweenMove(destination, 0.5f).SetEase(Ease.InSine).OnComplete(() => StarArrived(k, star));
        });
    }

    void StarArrived(int k, Transform star)
    {
        var g = k - 1;
        star.GameObject.SetActive(false);
        if (_starLight is not null)
        {
            var pool = MonoSingleton<GameObjectPool>.Instance;
            var light = pool.CreateObject(_starLight.GameObject, Transform);
            light.Transform.Position = star.Position;
            light.SetActive(true);
            pool.CloseGameObjectDelay(light, 1f);
        }
        if (g < list_Goal.Count)
        {
            list_Goal[g].Find("Star")?.GameObject.SetActive(true);
            list_Goal[g].Find("Image")?.GameObject.SetActive(false);
        }
        if (g < list_StarParticle.Count) list_StarParticle[g].Play();
        Audio.PlaySound(AudioType.星星达成, 1f);
        if (k != 3) return;
        gameObject_FinishTween?.SetActive(true);
        Audio.PlaySound(AudioType.FINISH, 1f);
        // A hunt that was left, or ended by a strike, while the third star was still flying is not won.
        if (open && Manager.gameState == GameState.Battle) StartCoroutine(waitsuccess());
    }

    // The third star can come in after the bullets-out failure has begun (a slow sniper bullet, a bar
    // still filling): the win takes the end over, and the fail screen, shown or still to come, goes.
    void TakeBackFailure()
    {
        if (Manager.gameState != GameState.Fail) return;
        Manager.gameState = GameState.Battle;
        MonoSingleton<UIManager>.Instance.RemovePanel(GameManager.FailPanelName);
    }

    void KillStarFlights()
    {
        if (_starParent is null) return;
        foreach (var star in _starParent.Transform.Children)
        {
            Tweens.Kill(star);
            star.GameObject.SetActive(false);
        }
    }

    IEnumerator waitsuccess()
    {
        yield return new WaitForSeconds(0.8f);
        if (!open || Manager.gameState != GameState.Battle) yield break;
        if (WaveManager._instance is { } spawner && spawner.IsAlive()) spawner.DisableAnimalsBySuccess();
        Manager.gameState = GameState.Success;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.SuccessPanel);
    }

    /// <summary>The bullets ran out: unless the third star is in by then, the hunt fails 1.5 s later. The counter says the magazine is empty.</summary>
    IEnumerator GameExit()
    {
        var magazine = Manager.nowWeapon?.mData?.bulletCount ?? 0;
        EventCenter.Broadcast(EventTypeEnum.Text_BulletNumByString, Manager.BulletNumber, magazine);
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(1f);
        if (Manager.nowStar >= 3) yield break;
        Manager.gameState = GameState.Fail;
        StartCoroutine(waitOtherPanel(UIPanelType.FailPanel, 0f));
    }

    IEnumerator waitOtherPanel(UIPanelType panel, float delay)
    {
        yield return new WaitForSeconds(delay);
        yield return new WaitForSeconds(0.5f);
        // Only a hunt still failed opens it: a strike has made it Die, a late third star Battle again.
        if (Manager.gameState == GameState.Fail) MonoSingleton<UIManager>.Instance.PushPanel(panel);
    }
}
