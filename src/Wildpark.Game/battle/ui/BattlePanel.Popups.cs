using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// The panel's pop-ups and buttons: the kill and bonus numbers, the bullet icons, night vision and leaving.
public partial class BattlePanel
{
    void StartPointTxt(int score)
    {
        if (waitPointTxtCR is not null) StopCoroutine(waitPointTxtCR);
        waitPointTxtCR = StartCoroutine(waitPointTxtIE(score));
    }

    IEnumerator waitPointTxtIE(int score)
    {
        var box = PointBox;
        if (box is null || pointTxt is null) yield break;
        Tweens.Kill(box);
        box.GameObject.SetActive(true);
        pointTxt.Content = "+" + LanguageManager.Amount(score);
        var c = (98f + 33.333332f * pointTxt.Content.Length) * 0.5f;
        ((RectTransform)pointTxt.Transform).AnchoredPosition = new Vector2(0.8f * c, 0f);
        if (box.ChildCount > 1 && box.GetChild(1) is RectTransform icon) icon.AnchoredPosition = new Vector2(-0.8f * c, 0f);
        box.AnchoredPosition = new Vector2(700f, -300f);
        box.TweenAnchorPosX(0f, 0.3f).SetEase(Ease.InExpo).OnComplete(() => Audio.PlaySound(AudioType.获得钱, 1f));
        yield return new WaitForSeconds(2f);
        box.TweenAnchorPosX(-700f, 0.3f).SetEase(Ease.OutExpo);
        yield return new WaitForSeconds(0.4f);
        Manager.CantMoveScreen = false;
        box.GameObject.SetActive(false);
        waitPointTxtCR = null;
    }

    const float AddScoreY = 469f;
    const float AddScoreMargin = 20f;

    /// <summary>Where the score pop-up starts its slide: as far right as it goes with its right end still a margin inside the screen.</summary>
    public static float AddScoreEntryX(float width) => Screen.ReferenceWidth / 2f - width / 2f - AddScoreMargin;

    void AddScoreTween(int score)
    {
        if (score <= 0) return;
        Manager.NowScore += score;
        if (image_AddScore is null) return;
        if (image_AddScore.GameObject.GetComponentInChildren<Text>() is { } label) label.Content = "+" + LanguageManager.Amount(score);
        var rt = image_AddScore.RectTransform;
        // It slides in from a start inside the screen, the whole pill showing as it fades in, and leaves past the left edge.
        var from = AddScoreEntryX(rt.SizeDelta.X);
        var away = Screen.ReferenceWidth / 2f + rt.SizeDelta.X;
        if (image_AddScore.GameObject.GetComponent<CanvasGroup>() is { } group)
            group.TweenFade(1f, 0.2f).OnComplete(() => group.TweenFade(0f, 0.2f).SetDelay(0.8f));
        rt.TweenAnchorPos(new Vector2(0f, AddScoreY), 0.2f).OnComplete(() =>
            rt.TweenAnchorPos(new Vector2(-away, AddScoreY), 0.2f).SetDelay(0.6f).OnComplete(() => rt.AnchoredPosition = new Vector2(from, AddScoreY)));
    }

    public void SetBulletNumber(int count)
    {
        while (list_Bullet.Count < count && item_Bullet is not null && bulletContent is not null)
        {
            var icon = Instantiate(item_Bullet, bulletContent);
            icon.SetActive(true);
            list_Bullet.Add(icon);
        }
        while (list_Bullet.Count > count)
        {
            Destroy(list_Bullet[0]);
            list_Bullet.RemoveAt(0);
        }
    }

    public void AddBullet(int count)
    {
        Manager.BulletNumber += count;
        if (text_AddBullet is not null) text_AddBullet.Content = "+" + count.ToString(CultureInfo.InvariantCulture);
        if (image_AddBullet?.GameObject.GetComponent<CanvasGroup>() is { } group)
            group.TweenFade(1f, 0.3f).OnComplete(() => group.TweenFade(0f, 0.3f).SetDelay(0.8f));
        Audio.PlaySound(AudioType.GetBullet, 1f);
    }

    void OnInfraredClick()
    {
        StopInfrared();
        InfraredCR = StartCoroutine(Infrared());
    }

    IEnumerator Infrared()
    {
        infraredbtn?.GameObject.GetComponent<AudioSource>()?.Play();
        CameraNightVisionManager.Instance?.TurnToNightMode();
        if (infraredbtn is not null) infraredbtn.Interactable = false;
        var remaining = NightVisionSeconds;
        while (true)
        {
            remaining = MathF.Max(remaining - Time.DeltaTime, 0f);
            if (infraredTime is not null) infraredTime.FillAmount = remaining * 0.125f;
            if (remaining <= 0f) break;
            yield return null;
        }
        CameraNightVisionManager.Instance?.TurnToNarmal();
        if (infraredbtn?.TargetGraphic is Image face) face.Sprite = infraredinactivesprite;
        InfraredCR = null;
    }

    // Leaving mid-countdown would leave the view green in the park; the countdown's end is brought forward.
    void StopInfrared()
    {
        if (InfraredCR is null) return;
        StopCoroutine(InfraredCR);
        InfraredCR = null;
        CameraNightVisionManager.Instance?.TurnToNarmal();
    }

    void OnBackClick()
    {
        if (btn_Back?.TargetGraphic is { RaycastTarget: false }) return;
        Audio.PlaySound(AudioType.按钮点击, 1f);
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
        Manager._AnimalNames.Clear();
        Manager.FailBackToMain();
    }

    public string TargetMoneyText => target_describe_txt?.Content ?? "";

    public void ShowTarget(string moneyLine, string nameLine, bool danger, bool sniperLayout)
    {
        if (target_describe_txt is not null) target_describe_txt.Content = moneyLine;
        if (target_describe_icon is not null) target_describe_icon.Enabled = true;
        if (target_describe_plate is not null) target_describe_plate.Enabled = true;
        if (Texr_Bullet is not null)
        {
            Texr_Bullet.Content = nameLine;
            if (Texr_Bullet.Transform.Parent?.GetComponent<Image>() is { } plate) plate.Enabled = true;
        }
        Obj_Danger?.SetActive(danger);
        if (sniperLayout) SRPos();
        else ShotGunPos();
    }

    /// <summary>The sniper's scope fills the middle of the screen: its description sits below the reticle.</summary>
    public void SRPos() => PlaceTarget(-135f, -70f);

    /// <summary>
    /// Every other weapon aims at the middle: the money and the name stand above the red dot, clear of
    /// the aimed animal under it, whose head the dot is on.
    /// </summary>
    public void ShotGunPos() => PlaceTarget(80f, 140f);

    // The money reads rightward from 20 units right of the centre line, its coin ends 20 units left of it.
    void PlaceTarget(float moneyY, float nameY)
    {
        Anchor(target_describe_txt?.Transform, new Vector2(20f, moneyY));
        Anchor(target_describe_icon?.Transform, new Vector2(-20f, moneyY));
        Anchor(target_describe_plate?.Transform, new Vector2(BattlePanelTemplate.MoneyPlateX, moneyY));
        Anchor(Texr_Bullet?.Transform.Parent, new Vector2(0f, nameY));
    }

    static void Anchor(Transform? t, Vector2 position)
    {
        if (t is RectTransform rt) rt.AnchoredPosition = position;
    }

    public void BlankTarget()
    {
        if (target_describe_txt is not null) target_describe_txt.Content = "";
        if (target_describe_icon is not null) target_describe_icon.Enabled = false;
        if (target_describe_plate is not null) target_describe_plate.Enabled = false;
        if (Texr_Bullet is not null)
        {
            Texr_Bullet.Content = "";
            if (Texr_Bullet.Transform.Parent?.GetComponent<Image>() is { } plate) plate.Enabled = false;
        }
        Obj_Danger?.SetActive(false);
    }

    public void ShowWarning(bool shown) => waring?.GameObject.SetActive(shown);
}
