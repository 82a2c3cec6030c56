/*
 * Plays the editor's test drive in a headless game and checks how it ends and where it leads. The
 * tests start from Drive, which walks from the menu through MY TRACKS to a new track and returns
 * the host one second into the drive. From there a test stops the drive, drops the car below the
 * track, or lets the autopilot finish, then reads the panel that appears. Panel texts are checked
 * in English and Russian, and leaving the drive has to load the editor scene again. The last test
 * also seeds a store, to see that a test drive leaves credit and records alone.
 */
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using System.Numerics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>The editor's test drive as the player stops it.</summary>
public class EditorTestDriveTests
{
    /// <summary>
    /// beforeEditor runs while the menu is open and has to leave the menu open again, because the
    /// next tap looks for KnopkaMyTracks there. The steps between inputs give the game frames to
    /// act on one before the next arrives.
    /// </summary>
    private static HeadlessHost Drive(string language, RecordingStore? store = null, Action<HeadlessHost>? beforeEditor = null)
    {
        var host = TestGames.New(store, language: language, dataFiles: new MemoryDataFiles());
        host.OpenMenu();
        host.Step();
        beforeEditor?.Invoke(host);
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        host.Tap("EditorNewTrack");
        host.Step();
        host.PressKeyNamed("N");
        host.Step();
        host.PressKeyNamed("T");
        host.Step(2);
        // Fails here if the keys did not start the drive, rather than later on a missing panel.
        Assert.Equal(SceneNames.EditorDrive, host.Scene.Name);
        host.StepSeconds(1);
        return host;
    }

    [Theory]
    [InlineData("English", "TEST DRIVE\nYES TAKES YOU BACK TO THE EDITOR\n\nDO YOU WANT TO STOP THE RACE?")]
    [InlineData("Russian", "ТЕСТОВЫЙ ЗАЕЗД\n«ДА» — НАЗАД В РЕДАКТОР\n\nВЫ ХОТИТЕ ПРЕКРАТИТЬ ЗАЕЗД?")]
    public void The_stop_dialog_of_a_test_drive_names_it_and_the_way_back_and_no_coins(string language, string text)
    {
        var host = Drive(language);
        host.PressBack();
        Assert.True(host.IsShown(nameof(TextExit)));
        // Only the start is compared, so the dialog may go on after the question; the check for
        // coins below therefore searches the whole text.
        Assert.StartsWith(text, host.TextOf(nameof(TextExit)).Text);
        Assert.DoesNotContain(language == "English" ? "COINS" : "МОНЕТ", host.TextOf(nameof(TextExit)).Text);

        host.Tap(AnswerCaption.YesName(nameof(TextExit)));
        host.Step(3);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
    }

    [Theory]
    [InlineData("English", "DIVERS WILL LIFT YOUR CAR\nAND YOU CAN REPEAT THE RIDE.\n\nTEST DRIVE\nNEXT: BACK TO THE EDITOR\n\nCLICK OR PRESS ENTER TO CONTINUE")]
    [InlineData("Russian", "ВОДОЛАЗЫ ПОДНИМУТ ВАШУ МАШИНУ\nИ ВЫ СМОЖЕТЕ ПОВТОРИТЬ ЗАЕЗД.\n\nТЕСТОВЫЙ ЗАЕЗД\nДАЛЕЕ — НАЗАД В РЕДАКТОР\n\nКЛИК ИЛИ ENTER — ПРОДОЛЖИТЬ")]
    public void The_accident_panel_of_a_test_drive_names_it_and_the_way_back_and_no_coins(string language, string text)
    {
        var host = Drive(language);
        var car = host.Get(ObjectNames.car);
        // A kinematic body is not moved by forces, so physics does not carry the car away from the
        // position set next.
        car.GetComponent<RigidBody>()!.Kind = BodyKind.Kinematic;
        car.Transform.Position = new Vector3(0, -70f, 0);
        host.Step(2);
        Assert.True(host.IsShown(nameof(TextAvaria)));
        // The whole text is compared, so a line about coins would fail here without a search of
        // its own.
        Assert.Equal(text, host.TextOf(nameof(TextAvaria)).Text);

        host.Tap(nameof(PanelAvaria));
        host.Step(2);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
    }

    [Theory]
    [InlineData("English", "\n\nTEST DRIVE — BACK TO THE EDITOR\n\nCLICK OR PRESS ENTER TO CONTINUE", "RACE TIME: ")]
    [InlineData("Russian", "\n\nТЕСТОВЫЙ ЗАЕЗД — НАЗАД В РЕДАКТОР\n\nКЛИК ИЛИ ENTER — ПРОДОЛЖИТЬ", "ВРЕМЯ ЗАЕЗДА: ")]
    public void The_result_panel_of_a_test_drive_shows_its_time_and_the_way_back_and_no_coins(string language, string end, string time)
    {
        var host = Drive(language);
        // The autopilot is made for its effect on the host, so the object itself is not kept.
        _ = new HeadlessAutopilot(host);
        var race = GameContext.Of(host.Game).Race;
        // The limit of 60 turns a run that never finishes into a failure with a message instead of
        // an endless loop.
        Assert.True(host.StepUntil(() => PanelFinish.ResultShown(race), 60f), "the autopilot did not finish the test drive");
        string text = host.TextOf(nameof(TextFinish)).Text;
        Assert.EndsWith(end, text);
        Assert.Contains(time, text);
        Assert.DoesNotContain(language == "English" ? "COINS" : "МОНЕТ", text);
    }

    [Fact]
    public void A_test_drive_after_a_race_finishes_with_no_record_to_beat_and_pays_nothing()
    {
        // A race of Track 1 with a slow record loaded first: the race state holds that record when the test drive starts.
        var store = new RecordingStore().With("rekordTrack1", 900).With("credit", 50);
        // The callback runs before the editor opens: it loads Track 1, so the race state takes the
        // stored record, then returns to the menu as Drive needs.
        var host = Drive("English", store, h =>
        {
            h.Load(SceneNames.Track(1));
            h.Step();
            // Without this check the test could pass for the wrong reason, with no old record in
            // the race state at all.
            Assert.Equal(900, GameContext.Of(h.Game).Race.rekordTime);
            h.OpenMenu();
            h.Step();
        });
        _ = new HeadlessAutopilot(host);
        var race = GameContext.Of(host.Game).Race;
        Assert.True(host.StepUntil(() => PanelFinish.ResultShown(race), 60f), "the autopilot did not finish the test drive");
        // The drive has to be faster than the 900 held from Track 1. Only then would a leftover
        // record count as beaten, which gives the checks for coins and NEW RECORD their meaning.
        Assert.True(race.vremiaZaezda < 900);

        Assert.Equal(0, race.recordCoins);
        Assert.DoesNotContain("NEW RECORD", host.TextOf(nameof(TextFinish)).Text);
        Assert.Equal(50, host.State().credit);
        host.Tap(nameof(PanelFinish));
        host.Step(2);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        // Credit is read again after the panel closes, so a payment made on the way back to the
        // editor would show too: 50 before, 50 after.
        Assert.Equal(50, host.State().credit);
        Assert.Equal(900, host.State().rekordTrack[1]);
    }
}
