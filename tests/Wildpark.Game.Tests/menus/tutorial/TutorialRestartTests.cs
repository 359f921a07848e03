using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The tutorial's state lives in the save file: a game quit and started again resumes at the start of
/// the saved state, while the row it pressed last is forgotten: a restart in the catch step leads back
/// to the pavilion of the first level not won.
/// </summary>
public class TutorialRestartTests
{
    [Fact]
    public void A_restart_in_state_8_resumes_at_its_talk_and_one_in_state_10_after_row_1_leads_to_state_8_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var t = new TutorialFixture(folder))
            {
                t.Save.nowSelectWeapon = 8;
                t.TapTalk();
                t.TapTalk();
                t.PavilionStep(0);
                t.WinTheHunt();
                t.KeepTheCatch();
                Assert.Equal(guidestate.点击场馆2, t.Save.guide);
                Assert.True(TutorialFixture.Mask.Enabled, "the keep the tutorial did let the park take taps under its next talk");
                Assert.False(MonoSingleton<UIManager>.Instance.dontclose);
                Application.SendQuit();
            }

            using (var t = new TutorialFixture(folder))
            {
                Assert.Equal(guidestate.点击场馆2, t.Save.guide);
                Assert.True(TutorialFixture.Talking("1264"), "the restart in state 8 did not resume at its talk");
                t.PavilionStep(1);
                Assert.Equal(guidestate.捕获恐龙, t.Save.guide);
                Assert.Equal(1, TutorialFixture.Guide!.nowlever);
                Assert.True(t.StepUntil(() => WaveManager._instance.IsAlive(), 8f), "row 1's hunt did not load");
                Application.SendQuit();
            }

            using (var t = new TutorialFixture(folder))
            {
                // No catch is coming after the restart: the tutorial goes back to the pavilion of the level not won yet.
                Assert.Equal(guidestate.点击场馆2, t.Save.guide);
                Assert.Equal(0, TutorialFixture.Guide!.nowlever);
                t.PavilionStep(1);
                t.WinTheHunt();
                t.KeepTheCatch();
                Assert.Equal(guidestate.点击场馆3, t.Save.guide);
                Assert.Equal([guidestate.点击场馆2, guidestate.捕获恐龙, guidestate.点击场馆3], t.Passed);
                Assert.Empty(t.Host.Errors);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
