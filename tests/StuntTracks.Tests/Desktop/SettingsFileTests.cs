/*
 * Checks how player settings survive between runs and how they reach the controls. The persistence
 * tests write a file into a temporary folder, construct a `SettingsFile` over it, which reads at
 * once, and then compare `Loaded`, the log lines and what is left on disk. Opening the same folder
 * again stands for the next start of the game. The remaining tests need no file: they feed
 * bindings and a dead zone to `KeyMap`, pass raw input through `DesktopInputMapper` into a hosted
 * game, and parse command lines.
 */
using Raylib_cs;
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Input;
using StuntTracks.Desktop.Services;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>The settings file in the data folder, and the keys and stick the settings drive.</summary>
public class SettingsFileTests
{
    /// <summary>
    /// The returned list is the one the instance logs to, so it holds messages from the load and
    /// also from any later `Save`.
    /// </summary>
    private static (SettingsFile File, List<string> Log) Open(TempDir dir)
    {
        var log = new List<string>();
        return (new SettingsFile(dir.File(SettingsFile.FileName), log.Add), log);
    }

    [Fact]
    public void Settings_written_on_a_change_are_read_back_at_the_next_start()
    {
        using var dir = new TempDir();
        var (first, log) = Open(dir);
        Assert.Equal(PlayerSettings.Defaults, first.Loaded);
        Assert.False(File.Exists(first.FilePath));

        // Slot 0 is the action's first key; slot 1 is left alone, so the pair becomes K and W.
        var (keys, _) = PlayerSettings.Defaults.Keys.Bind(BoundAction.Gas, 0, "K");
        var changed = PlayerSettings.Defaults.StepMasterVolume(-3).StepEngineVolume(-10).StepDeadZone(2).StepWindowSize(3)
            with { Fullscreen = true, FrameRateOverlay = true, Keys = keys! };
        first.Save(changed);
        // No temporary file may remain beside the settings once a save has finished.
        Assert.False(File.Exists(first.FilePath + ".tmp"));

        var (second, log2) = Open(dir);
        // The second instance built its bindings from the file's text, so this equality holds only
        // while bindings compare by content rather than by reference.
        Assert.Equal(changed, second.Loaded);
        // Volume moves ten points a step: 100 less three steps is 70, and ten steps down take the
        // engine to 0.
        Assert.Equal((70, 0, 25, 1920, 1080), (second.Loaded.MasterVolume, second.Loaded.EngineVolume, second.Loaded.DeadZone, second.Loaded.WindowWidth, second.Loaded.WindowHeight));
        Assert.Equal(["K", "W"], second.Loaded.Keys.Keys(BoundAction.Gas));
        Assert.Empty(log);
        Assert.Empty(log2);
        Assert.Empty(Directory.GetFiles(dir.Path, "*damaged*"));
    }

    [Fact]
    public void A_setting_the_file_does_not_name_takes_its_default()
    {
        using var dir = new TempDir();
        // A binding is a pair of slots, and null marks an empty one.
        File.WriteAllText(dir.File(SettingsFile.FileName), """{ "masterVolume": 30, "keys": { "ghost": ["H", null] } }""");
        var (file, log) = Open(dir);
        Assert.Equal(PlayerSettings.Defaults with { MasterVolume = 30, Keys = PlayerSettings.Defaults.Keys.Bind(BoundAction.Ghost, 0, "H").Bindings! }, file.Loaded);
        Assert.Empty(log);
    }

    /// <summary>
    /// A file written before the reset key existed: the new action takes its default key, unless the
    /// player had already given that key to another action, and then its slot is free; the file is
    /// neither damaged nor its bindings lost.
    /// </summary>
    [Theory]
    [InlineData("""{ "keys": { "ghost": ["G", null] } }""", "Backspace")]
    [InlineData("""{ "keys": { "ghost": ["G", "Backspace"] } }""", null)]
    public void A_file_from_before_the_reset_key_gives_it_its_default_key_if_that_is_still_free(string text, string? resetKey)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(SettingsFile.FileName), text);
        var (file, log) = Open(dir);
        // A key serves one action at a time. In the first case Backspace is unclaimed and goes to
        // reset; in the second, ghost holds it in slot 1, so reset's slot 0 stays null.
        Assert.Equal(resetKey, file.Loaded.Keys.Key(BoundAction.Reset, 0));
        Assert.Equal("G", file.Loaded.Keys.Key(BoundAction.Ghost, 0));
        Assert.Empty(log);
        Assert.Empty(Directory.GetFiles(dir.Path, "*damaged*"));
    }

    /// <summary>
    /// One bad value rejects the whole file, even when it is valid JSON. A volume of 55 is in range
    /// but off the ten-point steps, F3 is a fixed key that cannot be bound, `["Up"]` has one slot
    /// instead of two, and W may not serve two actions. Repeated property names and escapes that
    /// form half a surrogate pair count as damage too.
    /// </summary>
    [Theory]
    [InlineData("not json {")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "masterVolume": "loud" }""")]
    [InlineData("""{ "masterVolume": 55 }""")]
    [InlineData("""{ "engineVolume": 120 }""")]
    [InlineData("""{ "deadZone": -5 }""")]
    [InlineData("""{ "windowWidth": 1000, "windowHeight": 700 }""")]
    [InlineData("""{ "fullscreen": 1 }""")]
    [InlineData("""{ "keys": { "gas": ["NoSuchKey", null] } }""")]
    [InlineData("""{ "keys": { "gas": ["W", null], "brake": ["W", null] } }""")]
    [InlineData("""{ "keys": { "gas": ["F3", null] } }""")]
    [InlineData("""{ "keys": { "jump": ["J", null] } }""")]
    [InlineData("""{ "keys": { "gas": ["Up"] } }""")]
    [InlineData("""{ "masterVolume": 50, "masterVolume": 60 }""")]
    [InlineData("""{ "keys": { "gas": ["W", null], "gas": ["K", null] } }""")]
    [InlineData("""{ "\ud800x": 5 }""")]
    [InlineData("""{ "keys": { "gas": ["\ud800", null] } }""")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_the_defaults_with_one_log_line(string text)
    {
        using var dir = new TempDir();
        var path = dir.File(SettingsFile.FileName);
        File.WriteAllText(path, text);
        var (file, log) = Open(dir);

        Assert.Equal(PlayerSettings.Defaults, file.Loaded);
        // The damaged file is moved, not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, SettingsFile.FileName + ".damaged-*"));
        Assert.Equal(aside, file.KeptAsidePath);
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains("damaged", Assert.Single(log));

        // The next change writes a good file in its place, and the damaged one stays.
        file.Save(PlayerSettings.Defaults.StepMasterVolume(-1));
        Assert.Equal(90, Open(dir).File.Loaded.MasterVolume);
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_settings_hold_for_the_run()
    {
        using var dir = new TempDir();
        // A folder where the file should be: every write fails.
        Directory.CreateDirectory(dir.File(SettingsFile.FileName));
        var log = new List<string>();
        var file = new SettingsFile(dir.File(SettingsFile.FileName), log.Add);
        // Neither save may throw, and the two carry different values, so the second is a real
        // change too.
        file.Save(PlayerSettings.Defaults.StepMasterVolume(-1));
        file.Save(PlayerSettings.Defaults.StepMasterVolume(-2));
        // The single line also shows that opening the path logged nothing and that the second
        // failure stayed quiet.
        Assert.Contains("could not save the settings", Assert.Single(log));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        using var dir = new TempDir();
        var path = dir.File(SettingsFile.FileName);
        File.WriteAllText(path, """{ "masterVolume": 30 }""");
        var log = new List<string>();
        // The third argument stands in for reading the file, so the load fails although the
        // contents on disk are good.
        var file = new SettingsFile(path, log.Add, _ => throw new IOException("the disk is busy"));
        Assert.Equal(PlayerSettings.Defaults, file.Loaded);
        file.Save(PlayerSettings.Defaults.StepMasterVolume(-1));
        // Unlike a damaged file, an unreadable one may still hold good settings, so it is neither
        // moved aside nor replaced, even after a `Save`.
        Assert.Equal("""{ "masterVolume": 30 }""", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir.Path, "*damaged*"));
        Assert.Contains("leaving the file as it is", Assert.Single(log));
    }

    [Fact]
    public void Rebound_keys_drive_and_the_keys_they_replaced_no_longer_do()
    {
        // Both slots of gas are replaced, so Up and W must both stop working.
        var keys = PlayerSettings.Defaults.Keys.Bind(BoundAction.Gas, 0, "K").Bindings!.Bind(BoundAction.Gas, 1, "L").Bindings!;
        var map = new KeyMap();
        // Each call starts from a fresh `RawInput`, so nothing held in one check carries into the
        // next.
        RawInput Read(params KeyboardKey[] down)
        {
            var raw = new RawInput();
            map.Read(keys, down.Contains, raw);
            return raw;
        }

        Assert.True(Read(KeyboardKey.K).Gas);
        Assert.True(Read(KeyboardKey.L).Gas);
        Assert.False(Read(KeyboardKey.Up).Gas);
        Assert.False(Read(KeyboardKey.W).Gas);
        Assert.True(Read(KeyboardKey.S).Brake);
        Assert.Equal(-1f, Read(KeyboardKey.A).Steer);
        // Opposite directions held together cancel to zero instead of one winning.
        Assert.Equal(0f, Read(KeyboardKey.Left, KeyboardKey.Right).Steer);
        Assert.True(Read(KeyboardKey.R).Restart);
        Assert.True(Read(KeyboardKey.G).Ghost);
        Assert.True(Read(KeyboardKey.Backspace).Reset);
        Assert.True(Read(KeyboardKey.C).CameraSwitch);
        // These keys work without appearing in the bindings passed in.
        var fixedKeys = Read(KeyboardKey.Escape, KeyboardKey.F1, KeyboardKey.F3, KeyboardKey.F12);
        Assert.Equal((true, true, true, true), (fixedKeys.Back, fixedKeys.Settings, fixedKeys.FrameRate, fixedKeys.Screenshot));
    }

    [Fact]
    public void The_restart_ghost_and_reset_keys_and_named_presses_reach_the_game()
    {
        var host = TestHost.New();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput { Restart = true, Ghost = true, Settings = true, Reset = true };
        raw.KeysPressed.Add("K");
        mapper.Apply(raw, 1f / 60f, host.Game);
        var input = host.Game.Input;
        Assert.True(input.WasPressed(GameKey.Restart) && input.WasPressed(GameKey.Ghost) && input.WasPressed(GameKey.Settings));
        // Reset is checked as held, while the three above are checked as presses.
        Assert.True(input.IsHeld(GameKey.Reset));
        Assert.Equal(["K"], input.KeysPressed);
        // A frame without input must empty the named presses, or K would be seen again on the next
        // frame.
        mapper.Apply(new RawInput(), 1f / 60f, host.Game);
        Assert.Empty(input.KeysPressed);
    }

    [Fact]
    public void Every_default_key_and_fixed_key_is_a_key_of_the_keyboard()
    {
        // `Parse` gives null for a name it does not know; the key is passed as the message so that
        // a failure names it.
        foreach (var action in KeyBindings.Actions)
            foreach (var key in PlayerSettings.Defaults.Keys.Keys(action))
                Assert.True(KeyMap.Parse(key) != null, key);
        foreach (var f in KeyBindings.FixedKeys) Assert.True(KeyMap.Parse(f.Key) != null, f.Key);
        // The names kept are the names read back.
        foreach (var k in KeyMap.KeyboardKeys) Assert.Equal(k, KeyMap.Parse(KeyMap.NameOf(k)));
    }

    /// <summary>
    /// Travel beyond the dead zone is stretched over the full range, keeping its sign: (0.575 -
    /// 0.15) / (1 - 0.15) = 0.5, and (0.6 - 0.5) / (1 - 0.5) = 0.2. A stick exactly on the edge, as
    /// at -0.15, still gives 0.
    /// </summary>
    [Theory]
    // stick, dead zone, steering
    [InlineData(0.1f, 0.15f, 0f)]
    [InlineData(-0.15f, 0.15f, 0f)]
    [InlineData(0.575f, 0.15f, 0.5f)]
    [InlineData(-1f, 0.15f, -1f)]
    [InlineData(0.3f, 0f, 0.3f)]
    [InlineData(0.6f, 0.5f, 0.2f)]
    public void The_stick_steers_nothing_inside_its_dead_zone_and_full_lock_at_the_end(float stick, float deadZone, float steer)
    {
        Assert.Equal(steer, KeyMap.StickSteer(stick, deadZone), 4);
    }

    /// <summary>
    /// Either dimension alone counts as giving a size.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--width", "1600" }, true)]
    [InlineData(new[] { "--height", "900" }, true)]
    public void The_command_line_names_a_window_size_only_when_it_gives_one(string[] args, bool given)
    {
        var parsed = ArgumentParser.Parse(args);
        // Checked before `Options` is used, so a parse failure shows its own error text.
        Assert.True(parsed.Ok, parsed.Error);
        Assert.Equal(given, parsed.Options!.SizeGiven);
    }
}
