/*
 * Checks the dialog that the back key opens during a race: its texts, how an answer is given, and
 * what leaving or resuming does to the race and the saved game. An answer is a press on the dialog
 * text whose release point decides between yes, no and nothing. Opening it sets the time scale to
 * 0; yes loads the menu and banks coins, damage and camera, while no lets the race go on from the
 * same state. Most cases use RaceFixture through OpenDialog and Answer, and one drives a car on a
 * plain host to compare position and clock before and after.
 */
using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Game.UI;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Race;

public class ExitDialogTests
{
    /// <summary>Presses on the dialog text and releases at a place given in screen fractions (y up).</summary>
    private static void Answer(RaceFixture f, float fx, float fy)
    {
        // Pressing at the centre of the text and stepping once puts press and release in different
        // frames, so the game sees the press before the release that carries the answer.
        var r = f.Host.RectOf(nameof(TextExit));
        int id = f.Host.PressAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        f.Step();
        var screen = f.Host.Game.Screen;
        // Fractions are scaled by the current screen, so the same call works at other resolutions.
        f.Host.Release(id, fx * screen.Width, fy * screen.Height);
        f.Step();
    }

    /// <summary>
    /// Races for two seconds (20 tenths) and opens the dialog. The setup changes the game state the
    /// race starts from. The check on flagExit makes a dialog that failed to open fail here, not
    /// later in a confusing place.
    /// </summary>
    private static RaceFixture OpenDialog(Action<GameState>? setup = null, string language = "English", int width = 1280, int height = 720)
    {
        var f = RaceFixture.Start(setup, language, width: width, height: height);
        f.RaceFor(20);
        f.Host.PressBack();
        Assert.True(f.Race.flagExit);
        return f;
    }

    [Theory]
    [InlineData("English", "STOP THE RACE", "YOU MANAGED TO COLLECT \n10 BONUS COINS\n\nDO YOU WANT TO STOP THE RACE?\n\n\n     ", "YES", "NO")]
    [InlineData("Belarusian", "ПРЕКРАТИТЬ ЗАЕЗД", "ВАМ УДАЛОСЬ СОБРАТЬ \n10 БОНУСНЫХ МОНЕТ\n\nВЫ ХОТИТЕ ПРЕКРАТИТЬ ЗАЕЗД?\n\n\n     ", "ДА", "НЕТ")]
    public void The_back_key_opens_the_dialog_with_the_coins_collected(string language, string title, string text, string yes, string no)
    {
        var f = RaceFixture.Start(language: language);
        f.RaceFor(20);
        // Calls the coin's trigger directly with the car's collider, as if the car had driven
        // through it; that is the 10 in the dialog text.
        f.Display.Coins[0].OnTriggerEnter(f.Car.GetComponent<Collider>()!);
        Assert.False(f.Host.IsShown(nameof(PanelExit)));
        f.Host.PressBack();
        foreach (var name in new[] { nameof(PanelExit), nameof(TextNameExit), nameof(TextExit), AnswerCaption.YesName(nameof(TextExit)), AnswerCaption.NoName(nameof(TextExit)) })
            Assert.True(f.Host.IsShown(name), name + " not shown");
        Assert.Equal(title, f.Host.TextOf(nameof(TextNameExit)).Text);
        // The text's sixth line is empty because YES and NO are separate captions, checked below.
        Assert.Equal(text, f.Host.TextOf(nameof(TextExit)).Text);
        Assert.Equal(yes, f.Host.TextOf(AnswerCaption.YesName(nameof(TextExit))).Text);
        Assert.Equal(no, f.Host.TextOf(AnswerCaption.NoName(nameof(TextExit))).Text);
        Assert.Equal(0f, f.Time.TimeScale);
    }

    /// <summary>
    /// Yes takes x between 0.4 and 0.5, no between 0.5 and 0.6, both for y between 0.45 and 0.58.
    /// The edges belong to neither: 0.5 across, or 0.45 up, leaves the dialog open.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.5f, "yes")]
    [InlineData(0.401f, 0.451f, "yes")]
    [InlineData(0.499f, 0.579f, "yes")]
    [InlineData(0.55f, 0.5f, "no")]
    [InlineData(0.501f, 0.451f, "no")]
    [InlineData(0.599f, 0.579f, "no")]
    [InlineData(0.5f, 0.5f, "none")]
    [InlineData(0.4f, 0.5f, "none")]
    [InlineData(0.6f, 0.5f, "none")]
    [InlineData(0.39f, 0.5f, "none")]
    [InlineData(0.61f, 0.5f, "none")]
    [InlineData(0.45f, 0.45f, "none")]
    [InlineData(0.45f, 0.58f, "none")]
    [InlineData(0.55f, 0.3f, "none")]
    [InlineData(0.55f, 0.7f, "none")]
    public void Where_the_press_is_released_decides_the_answer(float x, float y, string answer)
    {
        var f = OpenDialog();
        Answer(f, x, y);
        switch (answer)
        {
            case "yes":
                Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
                Assert.Equal(1f, f.Time.TimeScale);
                break;
            case "no":
                Assert.StartsWith("Track_", f.Host.Scene.Name);
                Assert.False(f.Race.flagExit);
                Assert.Equal(1f, f.Time.TimeScale);
                Assert.False(f.Host.IsShown(nameof(TextExit)));
                break;
            default:
                // A release outside both answers must leave everything as it was: same track,
                // still paused, dialog still showing.
                Assert.StartsWith("Track_", f.Host.Scene.Name);
                Assert.True(f.Race.flagExit);
                Assert.Equal(0f, f.Time.TimeScale);
                Assert.True(f.Host.IsShown(nameof(TextExit)));
                Assert.False(f.Game.saveDan);
                break;
        }
    }

    [Fact]
    public void Yes_banks_the_coins_damage_and_camera_and_no_record()
    {
        // The race starts with damage 4 and a record of 800, so the test can tell what yes
        // overwrites and what it leaves.
        var f = RaceFixture.Start(g => { g.flagPovrejden = 4; g.rejimCamera = 1; g.credit = 7; g.rekordTrack[1] = 800; });
        f.RaceFor(20);
        var car = f.Car.GetComponent<Collider>()!;
        f.Display.Coins[0].OnTriggerEnter(car);
        f.Display.Coins[2].OnTriggerEnter(car);
        // Changes the damage of the running race, not of the game state; yes has to carry it over.
        f.Race.flagPovrejden = 5;
        f.Host.PressBack();
        Answer(f, 0.45f, 0.5f);
        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
        // Two coins of 10 on top of 7 make 27. The record stays 800 although the race lasted only
        // 20 tenths, because the finish was not crossed.
        Assert.Equal((27, 5, 1, 800), (f.Saved("credit"), f.Saved("flagPovrejden"), f.Saved("rejimCamera"), f.Saved("rekordTrack1")));
        var g = f.Game;
        Assert.Equal((27, 800), (g.credit, g.rekordTrack[1]));
        Assert.Equal((5, 1), (g.flagPovrejdenNew, g.rejimCameraNew));
    }

    [Fact]
    public void Yes_with_no_coins_banks_none()
    {
        var f = OpenDialog(g => g.credit = 7);
        Answer(f, 0.45f, 0.5f);
        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
        Assert.Equal(7, f.Game.credit);
        // Leaving still hands the menu a result to show, with zero coins in it.
        Assert.Equal(0, f.Game.TakeResultToShow()!.Coins);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void No_during_the_countdown_resumes_it_where_it_stopped_with_the_engine_as_the_sound_setting_says(int sound, bool engine)
    {
        var f = RaceFixture.Start(g => g.soundOn = sound);
        // One second into the countdown, so there is time left to freeze and resume.
        f.Step(64);
        f.Host.PressBack();
        float left = f.Race.otschetStarta;
        Assert.False(f.CarAudio.ActiveSelf);
        f.Step(100);
        // A hundred frames with the dialog open must not take anything off the countdown.
        Assert.Equal(left, f.Race.otschetStarta);

        Answer(f, 0.55f, 0.5f);
        Assert.Equal(engine, f.CarAudio.ActiveSelf);
        // Counted from after the answer: the two frames inside Answer ran with the race still
        // paused and must not have shortened the countdown.
        long steps = f.Steps;
        f.Step();
        // The countdown goes on by the steps the frame ran (one or two of 0.01 s in a frame of 1/64 s).
        Assert.InRange(f.Steps - steps, 1, 2);
        Assert.Equal(left - (f.Steps - steps) * 0.01f, f.Race.otschetStarta, 5);
    }

    [Fact]
    public void Damage_taken_before_the_dialog_stays_in_the_race_after_no()
    {
        var f = RaceFixture.Start(g => g.flagPovrejden = 1);
        f.RaceFor(10);
        // Differs from the 1 the race started with, so a resume that reloaded the starting damage
        // would be caught.
        f.Race.flagPovrejden = 3;
        f.Host.PressBack();
        Answer(f, 0.55f, 0.5f);
        Assert.Equal(3, f.Race.flagPovrejden);
        Assert.False(f.Race.flagExit);
    }

    [Fact]
    public void A_moving_race_paused_by_the_dialog_goes_on_exactly_where_it_stopped()
    {
        // Uses a plain host in place of the fixture, so the car gathers speed by being driven and
        // not by having its speed written.
        var host = TestGames.New();
        // Track and sound are set before the scene loads, as the race takes them from the game
        // state. Sound must be on for the engine checks below.
        GameContext.Of(host.Game).State.vibranTrack = 1;
        GameContext.Of(host.Game).State.soundOn = 1;
        host.Load(SceneNames.Track(1));
        var race = GameContext.Of(host.Game).Race;
        var car = host.Get(ObjectNames.car);
        host.HoldAtFraction(0.9f, 0.3f);
        host.StepSeconds(8f);
        float speed = race.carSpeedD;
        // Guards the test itself: with a car that barely moves, the position checks would prove
        // nothing.
        Assert.True(speed > 20, $"the car only reached {speed} km/h");

        host.SetBackKey(true);
        host.Step();
        host.SetBackKey(false);
        Assert.True(race.flagExit);
        // Read again because the frame that opened the dialog may still have changed the speed;
        // the comparisons start from the paused state.
        speed = race.carSpeedD;
        var position = car.Transform.Position;
        var rotation = car.Transform.Rotation;
        int time = race.vremiaZaezda;
        float seconds = race.vremiaZaezdaSs;
        host.Step(120);
        Assert.Equal(position, car.Transform.Position);
        Assert.Equal(rotation, car.Transform.Rotation);
        Assert.Equal(time, race.vremiaZaezda);
        Assert.Equal(seconds, race.vremiaZaezdaSs);
        Assert.Equal(speed, race.carSpeedD);
        Assert.False(host.Get(ObjectNames.carAudio).ActiveSelf);

        var r = host.RectOf(nameof(TextExit));
        int id = host.PressAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        host.Step();
        host.Release(id, 0.55f * 1280, 0.5f * 720);
        host.Step();
        Assert.False(race.flagExit);
        Assert.True(host.Get(ObjectNames.carAudio).ActiveSelf);
        // The frame of the answer was still paused; one frame on, the car has moved on from where it
        // stood at the speed it had, and the clock runs again.
        Assert.Equal(position, car.Transform.Position);
        long steps = host.Game.Time.FixedStepCount;
        host.Step();
        Assert.InRange(race.carSpeedD, speed - 3, speed + 3);
        float moved = Vector3.Distance(position, car.Transform.Position);
        // Expected is the distance of 1/60 s at that speed: 36 km/h is 10 m/s, about 0.167 m,
        // accepted from 0.083 to 0.25. The width is needed because one or two steps of 0.01 s
        // cover 0.6 to 1.2 times that distance.
        Assert.InRange(moved, speed / 3.6f / 60 * 0.5f, speed / 3.6f / 60 * 1.5f);
        // The clock runs on by the steps of that frame (one or two of 0.01 s in a frame of 1/60 s).
        long ran = host.Game.Time.FixedStepCount - steps;
        Assert.InRange(ran, 1, 2);
        Assert.Equal(seconds + ran * 0.01f, race.vremiaZaezdaSs, 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_answer_line_lies_in_the_answer_band(int width, int height)
    {
        var f = OpenDialog(width: width, height: height);
        var r = f.Host.RectOf(nameof(TextExit));
        // Seven lines; the answers are the sixth, one and a half lines up from the bottom of the box.
        float line = r.Height / 7;
        float answers = r.Y + 1.5f * line;
        // Both edges of the line are checked, so that a release anywhere in the height of the
        // words counts as an answer. On a 720 pixel screen the band runs from 324 to 417.6.
        Assert.InRange(answers - line / 2, 0.45f * height, 0.58f * height);
        Assert.InRange(answers + line / 2, 0.45f * height, 0.58f * height);
    }
}
