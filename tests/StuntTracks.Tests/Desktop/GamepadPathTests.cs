using StuntTracks.Desktop;
using StuntTracks.Desktop.Input;
using StuntTracks.Game;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The whole game with a gamepad alone, on the headless host, its buttons going the way the window's
/// do: read into a frame's <see cref="RawInput"/>, turned into the game's keys by the input mapper.
/// The autopilot only holds the pedals and steers, as a player's thumbs would.
/// </summary>
public class GamepadPathTests
{
    private sealed class Pad(GameHost host)
    {
        private readonly RawInput _raw = new();
        public DesktopInputMapper Mapper { get; } = new() { Override = new AutopilotOverride() };

        public void Frame(Action<GamepadReading>? hold = null)
        {
            _raw.Clear();
            _raw.Pad.Connected = true;
            hold?.Invoke(_raw.Pad);
            Mapper.Apply(_raw, DesktopApp.FixedFrameSeconds, host);
            host.RunFrame(DesktopApp.FixedFrameSeconds);
        }

        /// <summary>Down for a frame, up for the next.</summary>
        public void Press(PadButton button)
        {
            Frame(p => p.Set(button, true));
            Frame();
        }

        /// <summary>Runs frames until the condition holds; a cap on frames, not on time, keeps a stuck game from hanging the test.</summary>
        public void Until(Func<bool> condition, int frames, string what)
        {
            for (int i = 0; i < frames && !condition(); i++) Frame();
            Assert.True(condition(), what);
        }
    }

    [Fact]
    public void Splash_menu_track_two_start_stop_race_dialog_finish_and_back_to_the_menu_with_the_pad_alone()
    {
        var store = new RecordingStore().With("kuplenTrack2", 1);
        var headless = new HeadlessHost(store: store);
        var host = headless.Game;
        StuntTracksGame.Register(host);
        StuntTracksGame.Start(host);
        var pad = new Pad(host);
        var state = GameContext.Of(host).State;
        var race = GameContext.Of(host).Race;

        // A skips the splash once the menu's pictures are made.
        pad.Press(PadButton.A);
        GameContext.Of(host).Content.FinishWarmUp();
        pad.Until(() => host.CurrentScene!.Name == SceneNames.Menu, 3, "A did not skip the splash");
        Assert.True(host.Time.RealTime < 1f);
        pad.Frame();

        // The d-pad leafs to track 2 with the focus on START, and A starts it.
        Assert.Equal(nameof(KnopkaStart), host.CurrentScene!.Focus.Current?.GameObject.Name);
        pad.Press(PadButton.DpadRight);
        Assert.Equal(2, state.vibranTrack);
        pad.Press(PadButton.A);
        pad.Until(() => host.CurrentScene!.Name == SceneNames.Track(2), 5, "A on START did not start track 2");

        // B opens the stop-race dialog and B again closes it: the race runs on.
        pad.Until(() => race.vremiaZaezda >= 20, 60 * 10, "the race did not start");
        pad.Press(PadButton.B);
        Assert.True(race.flagExit);
        int stoppedAt = race.vremiaZaezda;
        pad.Frame();
        pad.Frame();
        Assert.Equal(stoppedAt, race.vremiaZaezda);
        pad.Press(PadButton.B);
        Assert.False(race.flagExit);
        pad.Until(() => race.vremiaZaezda > stoppedAt + 5, 60, "the race did not run on");

        // The finished race goes on to the menu with A.
        pad.Until(() => PanelFinish.ResultShown(race) && host.CurrentScene!.Focus.Current != null, 60 * 240, "the race was not finished");
        Assert.Equal(ObjectNames.PanelFinish, host.CurrentScene!.Focus.Current!.GameObject.Name);
        pad.Press(PadButton.A);
        pad.Until(() => host.CurrentScene!.Name == SceneNames.Menu, 3, "A on the result panel did not go on to the menu");
        Assert.True(state.rekordTrack[2] < GameState.NoRecord);
    }

    [Fact]
    public void The_stick_moves_the_focus_once_a_push_and_again_only_after_it_came_back()
    {
        var map = new GamepadMap();
        var pad = new GamepadReading { Connected = true };
        var seen = new List<bool>();
        foreach (float x in new[] { 0f, 0.6f, 0.9f, 0.4f, 0.3f, 0.7f, 0.2f })
        {
            pad.LeftX = x;
            var c = new PadControls();
            map.Apply(pad, 0.15f, ref c);
            seen.Add(c.FocusRight);
        }
        // Held past half its travel it stays one held key; under a third it lets go.
        Assert.Equal(new[] { false, true, true, true, false, true, false }, seen);
    }
}
