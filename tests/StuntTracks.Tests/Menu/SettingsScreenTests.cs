/*
 * Drives the settings screen through a headless host and checks what is shown, what the recorded
 * audio reports and what reaches the settings store. Menu builds a fresh game on an in-memory
 * store, opens the menu and returns both, so no test depends on another. The tests then tap
 * elements by name, press game keys through PressKey or named keys through TypeKey, and read the
 * result back from the host or from the store's saved value. Input counts only once a frame has
 * run, which is why the key helpers step the host themselves.
 */
using StuntTracks.Game;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.UI;

namespace StuntTracks.Tests.Menu;

/// <summary>The settings screen over the menu, driven headless with taps and keys as a player would.</summary>
public class SettingsScreenTests
{
    private static (HeadlessHost Host, MemorySettingsStore Settings) Menu(PlayerSettings? saved = null, string language = "English")
    {
        // The game and the test hold the same store, so a test can read what the screen saved
        // without restarting the game. With no saved settings passed in, the store gets null.
        var settings = new MemorySettingsStore(saved);
        var host = TestGames.New(language: language, options: new LaunchOptions { Settings = settings });
        host.OpenMenu();
        return (host, settings);
    }

    /// <summary>
    /// Holds the key down for one frame and released for another. The released frame matters when a
    /// test presses the same key twice: F1 to open and F1 to close must be two separate presses,
    /// not one long hold.
    /// </summary>
    private static void PressKey(HeadlessHost host, GameKey key)
    {
        host.SetKey(key, true);
        host.Step();
        host.SetKey(key, false);
        host.Step();
    }

    /// <summary>
    /// Sends a key by its name rather than as a game action, because a waiting slot binds whichever
    /// key arrives, including one that has no action yet, such as K.
    /// </summary>
    private static void TypeKey(HeadlessHost host, string name)
    {
        host.PressKeyNamed(name);
        host.Step();
    }

    private static bool Open(HeadlessHost host) => host.State().SettingsOpen;

    public enum Opener { Gear, F1 }
    public enum Closer { Escape, F1, CloseButton }

    [Theory]
    [InlineData(Opener.Gear, Closer.Escape)]
    [InlineData(Opener.Gear, Closer.CloseButton)]
    [InlineData(Opener.F1, Closer.Escape)]
    [InlineData(Opener.F1, Closer.F1)]
    public void The_gear_or_F1_opens_the_screen_and_Escape_F1_or_its_close_button_close_it(Opener opener, Closer closer)
    {
        var (host, _) = Menu();
        Assert.True(host.IsShown(nameof(SettingsGear)));
        Assert.False(host.IsShown(SettingsNames.Panel));

        if (opener == Opener.Gear) host.Tap(nameof(SettingsGear)); else PressKey(host, GameKey.Settings);
        Assert.True(Open(host));
        foreach (var name in new[] { SettingsNames.Veil, SettingsNames.Panel, SettingsNames.Title, SettingsNames.Key(BoundAction.Gas, 0), SettingsNames.Step(SettingsRow.MasterVolume, -1), SettingsNames.Message })
            Assert.True(host.IsShown(name), $"{name} is not shown");
        Assert.Equal("SETTINGS", host.TextOf(SettingsNames.Title).Text);

        switch (closer)
        {
            case Closer.Escape: host.PressBack(); break;
            case Closer.F1: PressKey(host, GameKey.Settings); break;
            case Closer.CloseButton: host.Tap(nameof(SettingsClose)); break;
        }
        Assert.False(Open(host));
        Assert.False(host.IsShown(SettingsNames.Panel));
        // Closing is not the menu's back key: the exit dialog stays shut.
        Assert.False(host.State().flagExitGame);
        // One more frame gives the exit dialog the chance to appear, so the next check cannot pass
        // merely because nothing has been updated since the screen closed.
        host.Step();
        Assert.False(host.IsShown(nameof(MenyExitGame)));
    }

    [Fact]
    public void While_open_the_menu_below_takes_no_tap_and_the_screen_lies_in_front_of_it()
    {
        var (host, _) = Menu();
        var state = host.State();
        host.Tap(nameof(SettingsGear));
        // Remembered because one of the taps below lands on the sound button, which must leave
        // this value alone.
        int soundBefore = state.soundOn;
        // The buttons round the panel's edge, where the veil alone lies over them.
        foreach (var name in new[] { nameof(KnopkaTuning), nameof(KnopkaSound), nameof(KnopkaPrivacyPolicy), nameof(KnopkaMoreGames), nameof(SettingsGear) })
        {
            // The gear is among the names, so this also shows that tapping it again does not close
            // the screen. Checking after each tap names the button that broke through.
            host.Tap(name);
            Assert.True(Open(host));
        }
        // vidMeny still being 1 means the tap on KnopkaTuning was lost. The same tap at the end of
        // the test, with the screen closed, makes it 2, which proves that it would have had an
        // effect.
        Assert.Equal((1, soundBefore), (state.vidMeny, state.soundOn));
        Assert.Empty(host.Device.OpenedUrls);
        Assert.Equal(SceneNames.Menu, host.Scene.Name);
        // A greater depth lies in front. The exit dialog is included so that the veil covers it as
        // well as the ordinary menu buttons.
        float veil = host.Element(SettingsNames.Veil).Depth;
        Assert.True(veil > host.Element(nameof(MenyExitGame)).Depth && veil > host.Element(nameof(KnopkaSound)).Depth);

        // Once it is closed, the menu answers again.
        host.PressBack();
        host.Tap(nameof(KnopkaTuning));
        Assert.Equal(2, state.vidMeny);
    }

    [Fact]
    public void F1_does_not_open_the_screen_over_the_exit_dialog()
    {
        var (host, _) = Menu();
        // With the settings closed the back key belongs to the menu and opens the exit dialog.
        // This sets up the state in which F1 must be ignored.
        host.PressBack();
        Assert.True(host.IsShown(nameof(MenyExitGame)));
        PressKey(host, GameKey.Settings);
        Assert.False(Open(host));
    }

    [Fact]
    public void A_pressed_slot_binds_the_next_key_refuses_a_taken_one_and_Escape_cancels()
    {
        var (host, saved) = Menu();
        host.Tap(nameof(SettingsGear));

        host.Tap(SettingsNames.Key(BoundAction.Gas, 0));
        // The dots and the listening picture mark the slot that waits for a key. Both must go back
        // to normal once a key has been bound.
        Assert.Equal("...", host.TextOf(SettingsNames.KeyCaption(BoundAction.Gas, 0)).Text);
        Assert.Equal("settings-key-listening", host.Image(SettingsNames.Key(BoundAction.Gas, 0)).Picture!.Name);
        TypeKey(host, "K");
        host.Step();
        // Gas starts with Up and W. Only the tapped slot 0 changes, so K replaces Up while W stays
        // in slot 1.
        Assert.Equal(["K", "W"], saved.Saved.Keys.Keys(BoundAction.Gas));
        Assert.Equal("K", host.TextOf(SettingsNames.KeyCaption(BoundAction.Gas, 0)).Text);
        Assert.Equal("settings-key", host.Image(SettingsNames.Key(BoundAction.Gas, 0)).Picture!.Name);

        // A key another action has is refused; the slot keeps waiting and keeps its key.
        host.Tap(SettingsNames.Key(BoundAction.Brake, 1));
        // The count is taken after the successful binding of K. Comparing it again after both
        // refusals shows that a refused key writes nothing, not even the same settings a second
        // time.
        int saves = saved.Saves;
        TypeKey(host, "K");
        host.Step();
        Assert.Equal("K is already bound to Gas", host.TextOf(SettingsNames.Message).Text);
        Assert.Equal(["Down", "S"], saved.Saved.Keys.Keys(BoundAction.Brake));
        Assert.Equal("...", host.TextOf(SettingsNames.KeyCaption(BoundAction.Brake, 1)).Text);
        // So is a key with a job of its own.
        TypeKey(host, "F3");
        host.Step();
        Assert.Equal("F3 is kept for the frame-rate overlay", host.TextOf(SettingsNames.Message).Text);
        Assert.Equal(saves, saved.Saves);

        // Escape cancels the wait and only that: the screen stays open, the slot keeps its key.
        host.PressBack();
        Assert.True(Open(host));
        Assert.Equal("S", host.TextOf(SettingsNames.KeyCaption(BoundAction.Brake, 1)).Text);
        Assert.Equal("Click a key in the list or press Enter on it to change it", host.TextOf(SettingsNames.Message).Text);
        Assert.False(host.State().flagExitGame);

        // A free slot takes a free key.
        host.Tap(SettingsNames.Key(BoundAction.Ghost, 1));
        TypeKey(host, "H");
        Assert.Equal(["G", "H"], saved.Saved.Keys.Keys(BoundAction.Ghost));
    }

    [Fact]
    public void The_screen_speaks_Russian_under_the_language_rule()
    {
        // Ukrainian is chosen rather than Russian to exercise the rule itself: a language that is
        // not Russian still gets the Russian texts, including the key names and the action names
        // inside messages.
        var (host, _) = Menu(language: "Ukrainian");
        host.Tap(nameof(SettingsGear));
        Assert.Equal("НАСТРОЙКИ", host.TextOf(SettingsNames.Title).Text);
        Assert.Equal("Вверх", host.TextOf(SettingsNames.KeyCaption(BoundAction.Gas, 0)).Text);
        host.Tap(SettingsNames.Key(BoundAction.Brake, 0));
        // W is the second key of Gas, so Brake may not take it. The message has to name the owning
        // action in Russian too.
        TypeKey(host, "W");
        host.Step();
        Assert.Equal("W уже занята: Газ", host.TextOf(SettingsNames.Message).Text);
    }

    [Fact]
    public void Volume_steps_reach_the_sound_output_at_once_and_stop_at_the_ends()
    {
        var (host, saved) = Menu();
        Assert.Equal(1f, host.Audio.Volumes.Master);
        host.Tap(nameof(SettingsGear));

        host.Tap(SettingsNames.Step(SettingsRow.MasterVolume, -1));
        host.Tap(SettingsNames.Step(SettingsRow.MasterVolume, -1));
        // Each step is ten percent, so two taps take 100 to 80. The settings hold whole percents
        // and the audio output takes a fraction, hence 0.8, compared to three decimals because of
        // float rounding.
        Assert.Equal(0.8f, host.Audio.Volumes.Master, 3);
        Assert.Equal("80%", host.TextOf(SettingsNames.Value(SettingsRow.MasterVolume)).Text);
        // Ten steps cover the whole range from 100 to 0, so twelve taps press on past the lower
        // end. The volume must stay at 0 and not turn negative.
        for (int i = 0; i < 12; i++) host.Tap(SettingsNames.Step(SettingsRow.EngineVolume, -1));
        Assert.Equal(0f, host.Audio.Volumes.Engine);
        Assert.Equal("0%", host.TextOf(SettingsNames.Value(SettingsRow.EngineVolume)).Text);
        // Drops the sounds of all the earlier taps, so that the single entry expected below can
        // only come from the next one.
        host.Audio.Clear();
        host.Tap(SettingsNames.Step(SettingsRow.EngineVolume, 1));
        Assert.Equal(0.1f, host.Audio.Volumes.Engine, 3);
        // The engine's steps sound the engine through its own volume control.
        Assert.Equal((SettingsNames.Step(SettingsRow.EngineVolume, 1), "engine"), host.Audio.Played.Select(p => (p.Source, p.Clip)).Single());
        Assert.Equal(StuntTracks.Platform.Audio.AudioGroup.Engine, host.Get(SettingsNames.Step(SettingsRow.EngineVolume, 1)).GetComponent<StuntTracks.Platform.Audio.AudioSource>()!.Group);
        // Two taps bring the master from 80 back to 100. The remaining three push against the
        // upper end and must change nothing.
        for (int i = 0; i < 5; i++) host.Tap(SettingsNames.Step(SettingsRow.MasterVolume, 1));
        Assert.Equal(1f, host.Audio.Volumes.Master);
        Assert.Equal((100, 10), (saved.Saved.MasterVolume, saved.Saved.EngineVolume));
    }

    [Fact]
    public void The_engine_volume_scales_the_engine_loop_in_a_race_and_the_master_volume_comes_from_the_saved_settings()
    {
        // The two volumes differ from each other and from full, so swapping them or ignoring
        // either would show in the checks below.
        var settings = new MemorySettingsStore(PlayerSettings.Defaults with { MasterVolume = 50, EngineVolume = 40 });
        var host = TestGames.New(options: new LaunchOptions { Settings = settings });
        Assert.Equal(new StuntTracks.Platform.Audio.AudioVolumes(0.5f, 0.4f), host.Audio.Volumes);
        host.Load(SceneNames.Track(1));
        host.Step(5);
        // Exactly one loop may be running, the engine's. The expected level is 0.55 x 0.5 x 0.4 =
        // 0.11, so both volumes multiply the engine's own level.
        var (_, heard) = Assert.Single(host.Audio.Loops);
        // The engine plays at 0.55 of full; the recording backend reports what is heard after both volumes.
        Assert.Equal(0.55f * 0.5f * 0.4f, heard, 4);
    }

    [Fact]
    public void The_overlay_switch_shows_and_hides_the_overlay_at_once_and_is_kept()
    {
        var (host, saved) = Menu();
        host.Tap(nameof(SettingsGear));
        Assert.False(host.IsShown(nameof(FPSS)));
        Assert.Equal("settings-off", host.Image(SettingsNames.Switch(SettingsRow.FrameRateOverlay)).Picture!.Name);

        host.Tap(SettingsNames.Switch(SettingsRow.FrameRateOverlay));
        Assert.True(host.IsShown(nameof(FPSS)));
        Assert.True(saved.Saved.FrameRateOverlay);
        Assert.Equal("settings-on", host.Image(SettingsNames.Switch(SettingsRow.FrameRateOverlay)).Picture!.Name);

        // F3 still toggles it for the run, and the switch follows what the screen shows.
        PressKey(host, GameKey.FrameRateOverlay);
        Assert.False(host.IsShown(nameof(FPSS)));
        Assert.Equal("settings-off", host.Image(SettingsNames.Switch(SettingsRow.FrameRateOverlay)).Picture!.Name);
    }

    [Fact]
    public void An_overlay_switched_on_in_the_settings_shows_from_the_next_start()
    {
        // Nothing is tapped here: the overlay must come on from the saved settings alone while the
        // game starts.
        var (host, _) = Menu(PlayerSettings.Defaults with { FrameRateOverlay = true });
        Assert.True(host.IsShown(nameof(FPSS)));
    }

    [Fact]
    public void Window_size_and_full_screen_are_kept_for_the_next_start_and_the_save_keeps_its_75_keys()
    {
        var (host, saved) = Menu();
        host.Tap(nameof(SettingsGear));
        // Two steps lead from 1280 x 720 to 1600 x 900. The size is saved at each step, but the
        // running screen is not resized.
        host.Tap(SettingsNames.Step(SettingsRow.WindowSize, 1));
        host.Tap(SettingsNames.Step(SettingsRow.WindowSize, 1));
        host.Tap(SettingsNames.Switch(SettingsRow.Fullscreen));
        host.Tap(SettingsNames.Step(SettingsRow.DeadZone, 1));
        Assert.Equal("1600 x 900", host.TextOf(SettingsNames.Value(SettingsRow.WindowSize)).Text);
        Assert.Equal((1600, 900, true, 20), (saved.Saved.WindowWidth, saved.Saved.WindowHeight, saved.Saved.Fullscreen, saved.Saved.DeadZone));
        Assert.Equal("Window size and full screen apply at the next start", host.TextOf(SettingsNames.RestartNote).Text);
        // This run's screen keeps its size.
        Assert.Equal((1280, 720), (host.Game.Screen.Width, host.Game.Screen.Height));
        // Ten more taps run past the end of the list. The value has to stop at the largest size
        // instead of wrapping round to the smallest.
        for (int i = 0; i < 10; i++) host.Tap(SettingsNames.Step(SettingsRow.WindowSize, 1));
        Assert.Equal("2560 x 1440", host.TextOf(SettingsNames.Value(SettingsRow.WindowSize)).Text);

        // Both sides are sorted because only the set of names matters. Settings go to their own
        // store, so changing them must add no key to the game's save.
        Assert.Equal(TestGames.ExpectedKeys.Select(k => k.Key).Order(), host.Store.Keys.Order());
    }
}
