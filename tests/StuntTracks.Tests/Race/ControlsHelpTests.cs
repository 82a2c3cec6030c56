/*
 * Checks the key list from two sides: ControlsHelp.TextFor is called directly with bindings and a
 * language to check the wording, and a running RaceFixture shows in which phases the text and its
 * panel are on screen.
 */
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>The keys listed from the player's bindings: through the run's first countdown and under the stop-race dialog.</summary>
public class ControlsHelpTests
{
    [Theory]
    [InlineData("English", "GAS: Up / W", "STEER: Left / A  |  Right / D", "RESTART: R", "RESET: Backspace", "PAUSE: Esc")]
    // The keys as the settings screen names them: the arrows in Russian.
    [InlineData("Russian", "ГАЗ: Вверх / W", "ТОРМОЗ: Вниз / S", "РУЛЬ: Влево / A  |  Вправо / D", "ЗАНОВО: R", "СБРОС: Backspace", "ПАУЗА: Esc")]
    public void The_default_keys_are_listed_in_the_race_language(string language, params string[] parts)
    {
        var text = ControlsHelp.TextFor(KeyBindings.Defaults, language);
        // Each part is looked for by itself, so their order and the separators between them are
        // free to change.
        Assert.All(parts, p => Assert.Contains(p, text));
    }

    [Fact]
    public void A_rebound_key_is_listed_and_a_freed_slot_dropped()
    {
        // Only slot 0 of the gas is rebound, so W in the other slot must stay listed. A null
        // refusal means the binding was accepted.
        var (keys, refused) = KeyBindings.Defaults.Bind(BoundAction.Gas, 0, "K");
        Assert.Null(refused);
        var text = ControlsHelp.TextFor(keys!, "English");
        Assert.Contains("GAS: K / W", text);
        Assert.DoesNotContain("Up", text);
    }

    [Fact]
    public void The_first_countdown_shows_the_keys_the_start_hides_them_and_the_next_race_shows_them_only_when_paused()
    {
        var f = RaceFixture.Start();
        f.Step(2);
        Assert.True(f.Host.IsShown(nameof(ControlsHelp)));
        Assert.True(f.Host.IsShown(nameof(ControlsHelpPanel)));

        f.RunCountdown();
        f.Step(2);
        Assert.False(f.Host.IsShown(nameof(ControlsHelp)));

        // The next race has a countdown too, but the keys belong to the first one of the run, so
        // they stay hidden until flagExit is set.
        f.NextRace();
        f.Step(2);
        Assert.False(f.Host.IsShown(nameof(ControlsHelp)));
        f.Race.flagExit = true;
        f.Step();
        Assert.True(f.Host.IsShown(nameof(ControlsHelp)));
        Assert.True(f.Host.IsShown(nameof(ControlsHelpPanel)));
    }
}
