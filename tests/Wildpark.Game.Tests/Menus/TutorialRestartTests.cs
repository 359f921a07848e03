/*
 * Takes one save folder through three TutorialFixture sessions, each starting from the state the
 * one before left, so their order cannot change. The first keeps a catch and quits in state 8, the
 * second resumes there and quits with row 1's hunt loaded, and the third finds state 10 with the
 * player free. The guide state comes back from the save, while nowlever starts again at 0.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The tutorial's state lives in the save file: a game quit and started again resumes at the start of
/// the saved state, while the row it pressed last is forgotten.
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
                // Quits with the hunt loaded but not won, so the next session must find state 10
                // with no catch to place.
                Application.SendQuit();
            }

            using (var t = new TutorialFixture(folder))
            {
                Assert.Equal(guidestate.捕获恐龙, t.Save.guide);
                var guide = TutorialFixture.Guide!;
                // It was 1 when the last session quit; this 0 shows that the pressed row is not
                // kept.
                Assert.Equal(0, guide.nowlever);
                Assert.False(guide.bg!.GameObject.ActiveSelf, "state 10 covers the park while the player is free");
                Assert.True(t.Game.Hud._UIDragPanel!.Enabled);
                Assert.False(TutorialFixture.Mask.Enabled);

                // Free in state 10, the player starts a hunt of their own.
                t.TapSign(0);
                Assert.True(TutorialFixture.Open(LevelPanel.Instance), "the free park's sign opened no list");
                // Index 2 is not the row the tutorial pressed, so the return to state 8 does not
                // depend on the tutorial's own choice.
                t.TapAt(LevelPanel.Instance!.leverlist[2].btn_Start!.GameObject);
                t.WinTheHunt();
                t.KeepTheCatch();
                Assert.Equal(guidestate.点击场馆2, t.Save.guide);
                // The tutorial goes backwards here: state 10 comes first in the list and winning
                // the free hunt leads to state 8.
                Assert.Equal([guidestate.捕获恐龙, guidestate.点击场馆2], t.Passed);
                Assert.Empty(t.Host.Errors);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
