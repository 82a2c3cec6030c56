/*
 * Checks when a tap on a widget runs its action, plays its click and writes to the store. Each
 * test builds a small scene around probe buttons, sets any game state, steps the host and then
 * taps a widget by name. The outcome is read from the probe's action count, the audio log and the
 * stored values. State is changed before the step, so the tap meets a widget that has already seen
 * it.
 */
using StuntTracks.Game.Content;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.State;

namespace StuntTracks.Tests.UI;

public class TapGuardTests
{
    [Fact]
    public void A_widget_the_latch_has_not_shown_ignores_taps_even_when_its_element_is_shown()
    {
        ProbeButton? w = null;
        var host = ProbeScenes.With(scene => w = ProbeScenes.Button(scene, "W", b =>
        {
            // The rule stays false while the image is enabled by hand below, so the element's
            // visibility and the widget's own decision disagree. The tap must follow the latter.
            b.Rule = () => false;
            b.clickSound = GameContext.Of(scene.Host).Content.Sounds.Click;
        }));
        host.Image("W").Enabled = true;
        host.Step();

        host.Tap("W");
        Assert.Equal(0, w!.Actions);
        Assert.Equal(0, host.Audio.Count("click"));
    }

    [Theory]
    [InlineData("motor")]
    [InlineData("shina")]
    [InlineData("podves")]
    [InlineData("tormoz")]
    public void An_open_purchase_dialog_blocks_guarded_widgets_but_not_exempt_ones(string dialog)
    {
        ProbeButton? guarded = null, exempt = null;
        var host = ProbeScenes.With(scene =>
        {
            var click = GameContext.Of(scene.Host).Content.Sounds.Click;
            guarded = ProbeScenes.Button(scene, "Guarded", b => b.clickSound = click, new(0.25f, 0.5f));
            exempt = ProbeScenes.Button(scene, "Exempt", b => { b.clickSound = click; b.Guarded = false; }, new(0.75f, 0.5f));
        });
        var s = host.State();
        // Each case raises just one of the four flags, so every dialog has to block on its own.
        // "tormoz" reaches the default branch, as would any new name added to the data without its
        // own case.
        switch (dialog)
        {
            case "motor": s.okPokupkaMotor = true; break;
            case "shina": s.okPokupkaShina = true; break;
            case "podves": s.okPokupkaPodves = true; break;
            default: s.okPokupkaTormoz = true; break;
        }
        host.Step();

        host.Tap("Guarded");
        host.Tap("Exempt");
        Assert.Equal((0, 1), (guarded!.Actions, exempt!.Actions));
        // The count covers both taps, so one click means the exempt button sounded and the blocked
        // one stayed silent.
        Assert.Equal(1, host.Audio.Count("click"));
    }

    [Fact]
    public void A_failed_precondition_does_nothing_saves_nothing_and_stays_silent()
    {
        ProbeButton? w = null;
        var store = new RecordingStore();
        var host = TestGames.New(store);
        host.Game.RegisterScene("Probe", scene =>
        {
            scene.CreateObject(nameof(BasicModule)).AddComponent<StuntTracks.Game.State.BasicModule>();
            w = ProbeScenes.Button(scene, "W", b =>
            {
                b.Precondition = () => false;
                b.Saves = true;
                b.clickSound = GameContext.Of(scene.Host).Content.Sounds.Click;
            });
        });
        host.Load("Probe");
        host.Step();
        // Loading and stepping may write to the store too. Clearing here, after both and before
        // the tap, leaves only the tap's own writes for the empty check.
        store.Writes.Clear();

        host.Tap("W");
        Assert.Equal(0, w!.Actions);
        Assert.Empty(store.Writes);
        Assert.Equal(0, host.Audio.Count("click"));
    }

    [Fact]
    public void The_click_follows_the_action_so_switching_sound_off_is_silent_and_on_clicks_once()
    {
        var host = ProbeScenes.With(scene => ProbeScenes.Button(scene, "Sound", b =>
        {
            b.ActsOnRelease = true;
            b.Saves = true;
            b.clickSound = GameContext.Of(scene.Host).Content.Sounds.Click;
            b.Action = () =>
            {
                // The state is looked up when the action runs, and the flag flips between 0 and 1,
                // with any nonzero value counting as on.
                var s = GameContext.Of(scene.Host).State;
                s.soundOn = s.soundOn != 0 ? 0 : 1;
            };
        }));
        host.Step();

        host.Tap("Sound");
        Assert.Equal(0, host.State().soundOn);
        Assert.Equal(0, host.Store.GetInt("soundOn"));
        // Sound was on when the tap began, so a click played ahead of the action would be counted
        // here. Zero shows that the flag is read after the action has cleared it.
        Assert.Equal(0, host.Audio.Count("click"));

        host.Tap("Sound");
        Assert.Equal(1, host.State().soundOn);
        Assert.Equal(1, host.Store.GetInt("soundOn"));
        // The log spans both taps. Its single entry comes from the second, where the action turns
        // 0 into 1 before the click is decided.
        Assert.Equal(new[] { ("Sound", "click", 1f) }, host.Audio.Played);
    }

    [Fact]
    public void With_sound_off_a_tap_acts_without_a_sound()
    {
        ProbeButton? w = null;
        var host = ProbeScenes.With(scene => w = ProbeScenes.Button(scene, "W", b => b.clickSound = GameContext.Of(scene.Host).Content.Sounds.Click));
        // Sound goes off before the tap and no action touches it, so muting alone must not stop
        // the action from counting.
        host.State().soundOn = 0;
        host.Step();

        host.Tap("W");
        Assert.Equal(1, w!.Actions);
        Assert.Empty(host.Audio.Played);
    }
}
