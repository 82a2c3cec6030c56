/*
 * Drives the menu's exit dialog through the back key and touch releases, and checks the quit call,
 * the dialog's flag and elements, the click sound and the store. OpenDialog leaves a host with the
 * question showing, and AnswerAt presses the question and lifts the finger at a chosen point.
 * Points are given as fractions of the screen, so one set of values serves several window sizes.
 * Other tests cover the purchase dialog in front, the underlay and the language and font of the
 * texts.
 */
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using StuntTracks.Game.UI;
using Xunit;
using StuntTracks.Game.Menu;

namespace StuntTracks.Tests.Menu;

/// <summary>The menu's exit dialog: opened by the back key, answered by where the press on it is released.</summary>
public class ExitDialogTests
{
    /// <summary>
    /// The store is handed over before the game is built, so settings already in it apply from the
    /// start.
    /// </summary>
    private static HeadlessHost OpenDialog(int width = 1280, int height = 720, IKeyValueStore? store = null)
    {
        var host = TestGames.New(store, width, height);
        host.OpenMenu();
        host.PressBack();
        Assert.True(host.IsShown(nameof(MenyExitGame)));
        return host;
    }

    /// <summary>Presses the dialog's text and releases at a point given in screen fractions, y from the bottom.</summary>
    private static void AnswerAt(HeadlessHost host, float fx, float fy)
    {
        var r = host.RectOf(nameof(MenyExitGame));
        // The press starts at the centre of the question, whatever the answer wanted. Only the
        // release point differs between cases, so the outcome must come from there.
        int id = host.PressAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        // A frame runs between press and release so that the game sees them as two events.
        host.Step();
        host.Release(id, fx * host.Game.Screen.Width, fy * host.Game.Screen.Height);
        host.Step();
    }

    /// <summary>
    /// None stands for a release that answers nothing and leaves the dialog open.
    /// </summary>
    public enum Answer { Yes, No, None }

    /// <summary>
    /// The cases put YES between 0.38 and 0.5 across and NO between 0.5 and 0.62, both between 0.47
    /// and 0.6 up. A release at exactly 0.5 belongs to neither.
    /// </summary>
    [Theory]
    // release point in screen fractions and what it answers; every bound excluded
    [InlineData(0.44f, 0.535f, Answer.Yes)]
    [InlineData(0.381f, 0.471f, Answer.Yes)]
    [InlineData(0.499f, 0.599f, Answer.Yes)]
    [InlineData(0.56f, 0.535f, Answer.No)]
    [InlineData(0.501f, 0.48f, Answer.No)]
    [InlineData(0.619f, 0.59f, Answer.No)]
    [InlineData(0.5f, 0.535f, Answer.None)]
    [InlineData(0.38f, 0.535f, Answer.None)]
    [InlineData(0.62f, 0.535f, Answer.None)]
    [InlineData(0.37f, 0.535f, Answer.None)]
    [InlineData(0.63f, 0.535f, Answer.None)]
    [InlineData(0.44f, 0.47f, Answer.None)]
    [InlineData(0.56f, 0.6f, Answer.None)]
    [InlineData(0.44f, 0.3f, Answer.None)]
    [InlineData(0.56f, 0.8f, Answer.None)]
    public void The_release_point_answers_yes_left_of_the_middle_no_right_of_it_inside_strict_bounds(float fx, float fy, Answer answer)
    {
        // Fractions must answer alike at both sizes; bounds kept in pixels would fail at one of
        // them.
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            var host = OpenDialog(w, h);
            AnswerAt(host, fx, fy);

            Assert.Equal(answer == Answer.Yes, host.Device.QuitCalled);
            // Only NO takes the dialog down. After YES the headless device merely records the
            // quit, so the flag and both elements are still there.
            Assert.Equal(answer != Answer.No, host.State().flagExitGame);
            Assert.Equal(answer != Answer.No, host.IsShown(nameof(MenyExitGame)));
            Assert.Equal(answer != Answer.No, host.IsShown(nameof(Podlojka)));
            // Either answer clicks once, and a release outside both zones is silent.
            Assert.Equal(answer == Answer.None ? 0 : 1, host.Audio.Count("click"));
        }
    }

    [Fact]
    public void No_closes_the_dialog_and_the_back_key_opens_it_again()
    {
        var host = OpenDialog();
        AnswerAt(host, 0.56f, 0.535f);
        Assert.False(host.IsShown(nameof(MenyExitGame)));
        Assert.False(host.IsShown(nameof(Podlojka)));

        // Opening again after NO shows that closing left no state behind that blocks the back key
        // or the next answer.
        host.PressBack();
        Assert.True(host.IsShown(nameof(MenyExitGame)));
        Assert.Equal("EXIT GAME?", host.TextOf(nameof(MenyExitGame)).Text);
        AnswerAt(host, 0.44f, 0.535f);
        Assert.True(host.Device.QuitCalled);
    }

    [Theory]
    [InlineData(0.44f)]
    [InlineData(0.56f)]
    public void With_sound_off_neither_answer_clicks(float fx)
    {
        var store = new MemoryKeyValueStore();
        // Set before the host is created, so the game reads sound as off when it starts.
        store.SetInt("soundOn", 0);
        var host = OpenDialog(store: store);
        AnswerAt(host, fx, 0.535f);
        Assert.Equal(0, host.Audio.Count("click"));
    }

    [Fact]
    public void Yes_quits_with_every_change_of_the_session_already_in_the_store()
    {
        var store = new RecordingStore();
        var host = TestGames.New(store);
        host.OpenMenu();
        // Choosing night changes the time of day from 1 to 2 and gives the session something to
        // save.
        host.Tap(nameof(KnopkaNoch));
        host.PressBack();
        // The count is taken and the writes cleared after the dialog is open, so what is recorded
        // from here on belongs to the answer alone.
        int commits = store.Commits;
        store.Writes.Clear();

        AnswerAt(host, 0.44f, 0.535f);
        Assert.True(host.Device.QuitCalled);
        Assert.Equal(2, store.GetInt("vremiaSutok"));
        // Quitting writes nothing of its own: what was changed was saved when it changed.
        Assert.Empty(store.Writes);
        // The commit count is compared as well, since a commit without any write would leave
        // Writes empty.
        Assert.Equal(commits, store.Commits);
    }

    [Fact]
    public void Over_a_purchase_dialog_the_back_key_closes_that_dialog_and_a_second_press_opens_this_one()
    {
        var host = TestGames.New();
        host.OpenMenu();
        // The flag is set directly, which opens the motor purchase dialog without a tap on its
        // tile.
        host.State().okPokupkaMotor = true;
        host.PressBack();
        Assert.False(host.State().AnyPurchaseDialogOpen);
        Assert.False(host.IsShown(nameof(MenyExitGame)));

        host.PressBack();
        Assert.True(host.IsShown(nameof(MenyExitGame)));
        AnswerAt(host, 0.56f, 0.535f);
        Assert.False(host.State().flagExitGame);
        // The single click is that of the NO answer; the two back presses add none.
        Assert.Equal(1, host.Audio.Count("click"));
    }

    [Fact]
    public void The_underlay_covers_the_menu_takes_its_presses_and_lies_under_the_question()
    {
        var host = OpenDialog();
        Assert.Equal(new(0, 0, 1280, 720), host.RectOf(nameof(Podlojka)));
        // A greater depth lies in front: the menu's widgets are lowest, then the underlay, then
        // the question.
        Assert.True(host.Element(nameof(Podlojka)).Depth < host.Element(nameof(MenyExitGame)).Depth);
        foreach (var name in MenuShellTests.ShellWidgets)
            Assert.True(host.Element(name).Depth < host.Element(nameof(Podlojka)).Depth, name);

        // A press on a button under the veil reaches the veil, not the button.
        host.Tap(nameof(KnopkaNoch));
        // The time of day would be 2 had the night button received the tap.
        Assert.Equal(1, host.State().vremiaSutok);
        Assert.Equal(0, host.Audio.Count("click"));
    }

    [Theory]
    [InlineData("Russian", "ВЫЙТИ ИЗ ИГРЫ?", "ДА", "НЕТ")]
    [InlineData("English", "EXIT GAME?", "YES", "NO")]
    [InlineData("", "EXIT GAME?", "YES", "NO")]
    public void The_question_and_answers_follow_the_language_rule_in_a_font_of_fifty_units(string language, string text, string yes, string no)
    {
        // The font is 50 units times the smaller of width / 1280 and height / 720, rounded down.
        // At 1280 x 600 the height decides, 50 * 600 / 720 = 41.67, giving 41; at 1024 x 768 the
        // width does, 50 * 0.8 = 40.
        foreach (var (w, h, font) in new[] { (1280, 720, 50), (1920, 1080, 75), (1280, 600, 41), (1024, 768, 40) })
        {
            var host = TestGames.New(language: language, width: w, height: h);
            host.OpenMenu();
            host.PressBack();
            Assert.Equal(text, host.TextOf(nameof(MenyExitGame)).Text);
            Assert.Equal(font, host.TextOf(nameof(MenyExitGame)).FontSize);
            // The names of the answer captions are derived from the question's name, and both
            // captions must use the question's font size.
            foreach (var (name, word) in new[] { (AnswerCaption.YesName(nameof(MenyExitGame)), yes), (AnswerCaption.NoName(nameof(MenyExitGame)), no) })
            {
                Assert.True(host.IsShown(name), name);
                Assert.Equal(word, host.TextOf(name).Text);
                Assert.Equal(font, host.TextOf(name).FontSize);
            }
        }
    }
}
