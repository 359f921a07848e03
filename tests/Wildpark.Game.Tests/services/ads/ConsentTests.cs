/*
 * Checks how the stored consent answer and the ad network's consent rules together decide whether
 * the player is asked, what is passed to the network and whether adverts load. The rules and the
 * stored answer are written before the game boots, since they are meant to act during start-up.
 * Tests then go online, let simulated time pass and compare the save, the panel and the network.
 * The last test repeats the initialisation to show that handlers are not registered again.
 */
namespace Wildpark.Game.Tests;

public class ConsentTests
{
    /// <summary>
    /// A panel that exists but is scaled to zero counts as closed, so its mere presence is not
    /// enough.
    /// </summary>
    static bool AskPanelOpen => MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.MaxAskPanel) is { } panel && panel.Transform.LocalScale.X > 0f;

    /// <summary>
    /// Only an unanswered 0 where the rules apply opens the question and holds back loading. Where
    /// they do not apply, 0 is stored as 2; with unknown rules it stays 0. Stored 1 and -1 pass on
    /// true and false, while 2 and 7 pass nothing on, yet adverts load.
    /// </summary>
    [Theory]
    [InlineData(0, "applies", 0, true, null, false)]
    [InlineData(0, "does_not_apply", 2, false, null, true)]
    [InlineData(0, "unknown", 0, false, null, true)]
    [InlineData(1, "applies", 1, false, true, true)]
    [InlineData(-1, "applies", -1, false, false, true)]
    [InlineData(2, "applies", 2, false, null, true)]
    [InlineData(7, "unknown", 7, false, null, true)]
    public void The_stored_answer_and_the_networks_consent_rules_decide_whether_to_ask_and_what_to_pass(
        int stored, string rules, int after, bool asks, bool? consent, bool loads)
    {
        using var f = new ServicesFixture(
            settings: new Dictionary<string, string> { [SimulatedAdNetwork.ConsentSetting] = rules },
            save: s => s.AllowUserConsent = stored);
        ServicesFixture.GoOnline();
        // Covers initialisation plus one load with some slack, so an advert that is not ready here
        // was never requested, not merely late.
        f.Host.Advance(SimulatedAdNetwork.InitSeconds + SimulatedAdNetwork.LoadSeconds + 0.3f);

        Assert.Equal(after, f.Game.Save.AllowUserConsent);
        Assert.Equal(asks, AskPanelOpen);
        Assert.Equal(consent, f.Network.HasUserConsent);
        Assert.Equal((false, false), (f.Network.IsAgeRestrictedUser, f.Network.DoNotSell));
        Assert.Equal(loads, f.RewardedReady);
        Assert.Equal(loads, f.InterstitialReady);
    }

    [Theory]
    [InlineData("btn_Yes", 1, true)]
    [InlineData("btn_No", -1, false)]
    public void Answering_the_question_stores_it_passes_it_on_and_loads_the_adverts_in_the_same_run(string button, int stored, bool consent)
    {
        using var f = new ServicesFixture(settings: new Dictionary<string, string> { [SimulatedAdNetwork.ConsentSetting] = "applies" });
        ServicesFixture.GoOnline();
        Assert.True(f.Host.StepUntil(() => AskPanelOpen, 1f));
        var panel = (MaxAskPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.MaxAskPanel)!;
        f.Host.Advance(0.3f);

        var target = button == "btn_Yes" ? panel.btn_Yes! : panel.btn_No!;
        f.TapOn(target.GameObject);
        // Delivers a second click to the button just tapped. The answer must count once, which the
        // single initialisation entry in the log confirms.
        UIEventListener.GET(target.GameObject).OnPointerClick();
        f.Host.Advance(SimulatedAdNetwork.LoadSeconds + 0.3f);

        Assert.Equal(stored, f.Game.Save.AllowUserConsent);
        Assert.Equal(consent, f.Network.HasUserConsent);
        Assert.False(AskPanelOpen);
        Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        Assert.Equal(1, f.Logged("loadinitializeAD"));
        Assert.True(f.RewardedReady && f.InterstitialReady);
    }

    [Fact]
    public void Initialising_the_adverts_again_registers_no_handler_twice()
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();

        EventCenter.Broadcast(EventTypeEnum.InitializeAD);
        EventCenter.Broadcast(EventTypeEnum.InitializeAD);
        f.Network.Rewarded.RaiseLoaded();
        f.Network.Interstitial.RaiseLoadFailed(SimulatedAdNetwork.NoFillCode);

        // One initialisation at start-up plus the two broadcasts.
        Assert.Equal(3, f.Logged("loadinitializeAD"));
        // One entry from the real load and one from the event raised by hand. Handlers registered
        // three times would log the raised event three times, giving 4, and would push the retry
        // count beyond 1.
        Assert.Equal(2, f.Logged("Rewarded ad loaded"));
        Assert.Equal(1, f.Ads.interstitialRetryAttempt);
        Assert.Equal(1, f.Logged("Interstitial failed to load with error code: 204"));
    }
}
