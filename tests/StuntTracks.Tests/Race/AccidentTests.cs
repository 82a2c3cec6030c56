/*
 * Follows a race through its two ways of going wrong: the car falls into the water, or it stands
 * stuck with the gas pressed. RaceFixture runs the race; the tests place the car with MoveCarTo
 * and then step, because the race loop notices the new position only in a later frame. A small
 * value such as 0.4 starts the accident and the underwater view, and -61 or -70 counts as sunk,
 * which stops game time, banks the results and shows PanelAvaria. The hint tests cover its
 * wording, its three-second limit and the race states that hide it.
 */
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Graphics;
using Xunit;

namespace StuntTracks.Tests.Race;

public class AccidentTests
{
    /// <summary>
    /// Reads the name of the texture on the mesh itself, so the test sees what is displayed and not
    /// just the frameAnim counter.
    /// </summary>
    private static string PlainTexture(RaceFixture f) => f.Host.Get(ObjectNames.WaterPlain).GetComponent<MeshRenderer>()!.Material!.Texture!.Name;

    [Fact]
    public void From_the_fall_into_the_water_the_underwater_view_plays_and_stands_still_once_paused()
    {
        var f = RaceFixture.Start();
        f.RaceFor(20);
        Assert.False(f.Host.Get(ObjectNames.WaterPlain).ActiveSelf);
        Assert.False(f.Host.Get(ObjectNames.WaterZerkalo).ActiveSelf);

        f.MoveCarTo(0.4f);
        f.Step();
        Assert.True(f.Host.Get(ObjectNames.WaterPlain).ActiveSelf);
        Assert.True(f.Host.Get(ObjectNames.WaterZerkalo).ActiveSelf);
        // 1/64 s frames: the frame steps every fourth frame (0.0625 s >= 0.05 s); 16 frames wrap.
        var seen = new List<string>();
        // 64 steps make 64 / 4 = 16 texture changes, one full cycle, so 16 distinct names mean
        // that none was skipped.
        for (int i = 0; i < 64; i++) { f.Step(); seen.Add(PlainTexture(f)); }
        Assert.Equal(16, seen.Distinct().Count());
        Assert.Contains("water15", seen);

        f.MoveCarTo(-61f);
        f.Step();
        Assert.Equal(2, f.Race.flagAvaria);
        string still = PlainTexture(f);
        int frame = f.Display.Underwater.frameAnim;
        // 40 steps would bring ten more changes if the animation still ran. Ten is not a multiple
        // of 16, so a wrap back to the same texture cannot hide a running animation.
        f.Step(40);
        Assert.Equal(still, PlainTexture(f));
        Assert.Equal(frame, f.Display.Underwater.frameAnim);
    }

    [Theory]
    [InlineData("English", 30, "GAME OVER !", "DIVERS WILL LIFT YOUR CAR\nAND YOU CAN REPEAT THE RIDE.\n\nYOU MANAGED TO COLLECT \n30 BONUS COINS\n\nCLICK OR PRESS ENTER TO CONTINUE")]
    [InlineData("Russian", 0, "ИГРА ОКОНЧЕНА !", "ВОДОЛАЗЫ ПОДНИМУТ ВАШУ МАШИНУ\nИ ВЫ СМОЖЕТЕ ПОВТОРИТЬ ЗАЕЗД.\n\nВАМ УДАЛОСЬ СОБРАТЬ \n0 БОНУСНЫХ МОНЕТ\n\nКЛИК ИЛИ ENTER — ПРОДОЛЖИТЬ")]
    public void Once_the_car_has_sunk_the_accident_panel_tells_what_was_collected(string language, int coins, string title, string text)
    {
        var f = RaceFixture.Start(language: language);
        f.RaceFor(20);
        // A coin is worth 10, so 30 needs three trigger calls, and 0 skips the loop to test the
        // text for an empty haul.
        for (int i = 0; i < coins / 10; i++) f.Display.Coins[i].OnTriggerEnter(f.Car.GetComponent<StuntTracks.Platform.Physics.Collider>()!);
        // In the water but not yet sunk: the panel must wait for the deeper position set below.
        f.MoveCarTo(0.3f);
        f.Step(3);
        Assert.False(f.Host.IsShown(nameof(PanelAvaria)));
        f.MoveCarTo(-70f);
        f.Step(2);
        foreach (var name in new[] { nameof(PanelAvaria), nameof(TextNameAvaria), nameof(TextAvaria) })
            Assert.True(f.Host.IsShown(name), name + " not shown");
        Assert.Equal(title, f.Host.TextOf(nameof(TextNameAvaria)).Text);
        Assert.Equal(text, f.Host.TextOf(nameof(TextAvaria)).Text);
    }

    [Fact]
    public void Sinking_banks_the_coins_camera_and_damage_and_nothing_else_and_the_panel_leads_to_the_menu()
    {
        // The starting values differ from what the race produces, so the asserts can tell banked
        // from untouched. Credit goes from 5 to 5 + 2 × 10 = 25 and damage from 2 to 3, while the
        // record of 900 must survive: 3.0 seconds raced would beat it, but an accident sets no
        // record.
        var f = RaceFixture.Start(g => { g.vibranTrack = 3; g.flagPovrejden = 2; g.rejimCamera = 1; g.rekordTrack[3] = 900; g.credit = 5; });
        f.RaceFor(30);
        f.Display.Coins[0].OnTriggerEnter(f.Car.GetComponent<StuntTracks.Platform.Physics.Collider>()!);
        f.Display.Coins[1].OnTriggerEnter(f.Car.GetComponent<StuntTracks.Platform.Physics.Collider>()!);
        f.Race.flagPovrejden = 3;
        f.MoveCarTo(-70f);
        f.Step(2);
        Assert.Equal(0f, f.Time.TimeScale);
        // Banked as the car sank, before any tap.
        Assert.Equal((25, 3, 1, 900), (f.Saved("credit"), f.Saved("flagPovrejden"), f.Saved("rejimCamera"), f.Saved("rekordTrack3")));

        f.Host.Tap(nameof(PanelAvaria));
        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
        // The same numbers again after the tap: banking a second time on the way to the menu would
        // make the credit 45.
        Assert.Equal((25, 3, 1, 900), (f.Saved("credit"), f.Saved("flagPovrejden"), f.Saved("rejimCamera"), f.Saved("rekordTrack3")));
        var g = f.Game;
        Assert.Equal((25, 900, 100000), (g.credit, g.rekordTrack[3], g.rekordTrackN[3]));
        // Damage and camera also reach the menu in memory, through these two fields, and not only
        // through the save.
        Assert.Equal((3, 1), (g.flagPovrejdenNew, g.rejimCameraNew));
    }

    [Fact]
    public void A_tap_on_the_accident_panel_before_it_shows_does_nothing()
    {
        var f = RaceFixture.Start();
        f.RaceFor(20);
        f.MoveCarTo(0.2f);
        f.Step();
        // Calls the handler directly, since the panel is not on screen yet. The handler itself has
        // to ignore the release, or the race would be left and saved halfway through the fall.
        f.Display.AccidentPanel.OnRelease();
        f.Step();
        Assert.StartsWith("Track_", f.Host.Scene.Name);
        Assert.False(f.Game.saveDan);
        Assert.Equal(-1, f.Saved("credit"));
    }

    // ---- the stuck hint ----

    /// <summary>The hint names the restart key as the player has bound it; with none bound it points to the back key alone.</summary>
    [Theory]
    [InlineData("Russian", "R", "Если машина застряла\nнажмите R, чтобы начать заезд заново,\nили ESC для выхода в меню")]
    [InlineData("English", "Space", "If the car is stuck\npress Space to start the race again\nor ESC to exit to menu")]
    [InlineData("Russian", "Space", "Если машина застряла\nнажмите Пробел, чтобы начать заезд заново,\nили ESC для выхода в меню")]
    [InlineData("English", null, "If the car is stuck\npress ESC to exit to menu\nand start the race from the beginning")]
    public void The_stuck_hint_names_the_restart_key_as_it_is_bound(string language, string? key, string hint)
    {
        var keys = StuntTracks.Game.State.KeyBindings.Defaults;
        var table = keys.ToTable();
        // Replaces both slots of the action, so no default key can supply the name. With null in
        // both, the hint has to switch to the wording that mentions ESC alone.
        table[StuntTracks.Game.State.BoundAction.Restart] = [key, null];
        Assert.Equal(hint, TextZastrial.TextFor(StuntTracks.Game.State.KeyBindings.From(table)!, language));
    }

    [Fact]
    public void Pressing_the_gas_at_a_standstill_for_more_than_three_seconds_shows_the_stuck_hint()
    {
        // The fixture's car cannot move, so the gas pressed after the start leaves it standing.
        var f = RaceFixture.Start();
        f.RunCountdown();
        int gas = f.HoldGas();
        // 3 × 64 frames are exactly 3 seconds, which is not enough: the limit has to be exceeded.
        // The three frames after that add about 0.05 s and bring the hint up.
        f.Step(3 * 64);
        Assert.False(f.Host.IsShown(nameof(TextZastrial)));
        f.Step(3);
        Assert.True(f.Host.IsShown(nameof(TextZastrial)));
        // The hint names the restart key as well as the back key.
        Assert.Equal("If the car is stuck\npress R to start the race again\nor ESC to exit to menu", f.Host.TextOf(nameof(TextZastrial)).Text);

        // Letting go keeps the hint; the exit dialog hides it.
        f.Host.Release(gas);
        f.Step(10);
        Assert.True(f.Host.IsShown(nameof(TextZastrial)));
        f.Host.PressBack();
        Assert.False(f.Host.IsShown(nameof(TextZastrial)));
    }

    [Theory]
    [InlineData("running", true)]
    [InlineData("exactly3", false)]
    [InlineData("countdown", true)]
    [InlineData("finish", false)]
    [InlineData("accident", false)]
    [InlineData("exit", false)]
    public void The_stuck_hint_shows_only_while_racing(string state, bool shown)
    {
        var f = RaceFixture.Start(language: "Russian");
        f.Step();
        // Sets the stuck timer by hand instead of waiting at a standstill. Exactly 3 stays hidden
        // and 3.5 is past the limit, so in the last three cases only the race state can hide the
        // hint.
        f.Race.timeZastrial = state == "exactly3" ? 3f : 3.5f;
        switch (state)
        {
            case "finish": f.CrossFinishLine(); break;
            case "accident": f.MoveCarTo(0.2f); break;
            case "exit": f.Host.PressBack(); break;
        }
        f.Step(2);
        Assert.Equal(shown, f.Host.IsShown(nameof(TextZastrial)));
        // The text is filled in even where the hint stays hidden, so this holds for the hidden
        // cases too.
        Assert.StartsWith("Если машина застряла\n", f.Host.TextOf(nameof(TextZastrial)).Text);
    }
}
