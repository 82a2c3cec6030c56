/*
 * Compares the drawn faces of the YES and NO buttons with the places where a tap gives that
 * answer. Open brings up either dialog and returns the faces as rectangles, worked out from the
 * drawing constants, with a function that reads the answer. The tests then tap points on those
 * faces or compare them with the rectangles of the words. Screen coordinates are in pixels with y
 * counted up from the bottom.
 */
using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Race;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.Race;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.Menu;

namespace StuntTracks.Tests.Menu;

/// <summary>
/// The YES and NO buttons of the exit dialog (drawn on its underlay) and of the stop-race dialog
/// (drawn on its panel): a tap anywhere on a button's face answers as that button, and the button's
/// word sits in its middle.
/// </summary>
public class AnswerButtonTests
{
    public enum Dialog { Exit, StopRace }

    /// <summary>
    /// Answered is a function rather than a value because it must be read after the tap. Name is
    /// the element whose name, with Yes or No added, gives the two words.
    /// </summary>
    private sealed record Opened(HeadlessHost Host, string Name, RectF Yes, RectF No, Func<string> Answered);

    private static Opened Open(Dialog dialog, int width, int height, string language = "English")
    {
        if (dialog == Dialog.Exit)
        {
            var host = TestGames.New(width: width, height: height, language: language);
            host.OpenMenu();
            host.PressBack();
            // The faces the underlay draws over the two answer zones.
            float w = width, h = height, i = ExitDialogZones.ButtonInset;
            // The inset is taken once on each side across and twice at the bottom and top, hence 2
            // * i off the width and 4 * i off the height. The zones are screen fractions, so w and
            // h turn them into pixels.
            RectF Face(float x0, float x1) => new((x0 + i) * w, (ExitDialogZones.BandBottom + 2 * i) * h, (x1 - x0 - 2 * i) * w,
                (ExitDialogZones.BandTop - ExitDialogZones.BandBottom - 4 * i) * h);
            // A quit means yes. Otherwise a dialog still shown means that no answer was taken, and
            // a closed one means no.
            return new(host, nameof(MenyExitGame), Face(ExitDialogZones.YesLeft, ExitDialogZones.Middle), Face(ExitDialogZones.Middle, ExitDialogZones.NoRight),
                () => host.Device.QuitCalled ? "yes" : host.IsShown(nameof(MenyExitGame)) ? "none" : "no");
        }
        var f = RaceFixture.Start(language: language, width: width, height: height);
        f.RaceFor(20);
        f.Host.PressBack();
        // The keys the panel draws, 104 x 34 of its 400 x 255 units.
        var panel = f.Host.RectOf(nameof(PanelExit));
        // Pixels per panel unit, taken from the width and used for both directions.
        float k = panel.Width / 400f;
        var middle = new Vector2(panel.X + panel.Width / 2, panel.Y + panel.Height / 2);
        // Side is -1 for YES on the left and 1 for NO on the right. 52 and 17 are half of the
        // key's 104 and 34, which leads from its centre to its lower left corner; ExitKeyBelow is
        // subtracted because y grows upwards.
        RectF Key(float side) => new(middle.X + (side * RaceDisplayPictures.ExitKeyAcross - 52) * k,
            middle.Y - (RaceDisplayPictures.ExitKeyBelow + 17) * k, 104 * k, 34 * k);
        // Yes is seen by the race giving way to the menu scene. While the race stays, flagExit
        // tells an open dialog from one closed by no.
        return new(f.Host, nameof(TextExit), Key(-1), Key(1),
            () => f.Host.Scene.Name == SceneNames.Menu ? "yes" : f.Race.flagExit ? "none" : "no");
    }

    /// <summary>Points of a face: its middle, a pixel inside each corner, and the middles of its edges.</summary>
    private static IEnumerable<Vector2> PointsOn(RectF r)
    {
        // One pixel inside the edge keeps the points on the face even where a zone excludes its
        // own bounds.
        float x0 = r.X + 1, x1 = r.Right - 1, y0 = r.Y + 1, y1 = r.Top - 1, cx = r.X + r.Width / 2, cy = r.Y + r.Height / 2;
        return [new(cx, cy), new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1), new(x0, cy), new(x1, cy), new(cx, y0), new(cx, y1)];
    }

    [Theory]
    [InlineData(Dialog.Exit, 1280, 720)]
    [InlineData(Dialog.Exit, 1024, 768)]
    [InlineData(Dialog.Exit, 1920, 1080)]
    [InlineData(Dialog.StopRace, 1280, 720)]
    [InlineData(Dialog.StopRace, 1024, 768)]
    public void A_tap_anywhere_on_an_answer_button_answers_as_that_button(Dialog dialog, int width, int height)
    {
        // These two dialogs are opened only to read their faces.
        foreach (var (face, answer) in new[] { (Open(dialog, width, height).Yes, "yes"), (Open(dialog, width, height).No, "no") })
            foreach (var p in PointsOn(face))
            {
                // Each tap needs a fresh dialog, since an answer quits, leaves the race or closes
                // it.
                var d = Open(dialog, width, height);
                d.Host.TapAt(p.X, p.Y);
                Assert.True(d.Answered() == answer, $"a tap at {p} on the {answer.ToUpperInvariant()} button of {face} answered {d.Answered()}");
            }
    }

    [Fact]
    public void The_tap_the_issue_reported_leaves_the_exit_dialog_no_more()
    {
        var d = Open(Dialog.Exit, 1280, 720);
        // Window pixel (500, 375), y counted down from the top.
        d.Host.TapAt(500, 720 - 375);
        // The tap is at (500, 345) from the bottom, about 0.39 of the width and 0.48 of the
        // height. That is near the lower left corner of YES, where an answer zone smaller than the
        // face would miss it.
        Assert.Equal("yes", d.Answered());
    }

    [Theory]
    [InlineData(Dialog.Exit, 1280, 720, "English")]
    [InlineData(Dialog.Exit, 1024, 768, "Russian")]
    [InlineData(Dialog.StopRace, 1280, 720, "Russian")]
    [InlineData(Dialog.StopRace, 1024, 768, "English")]
    public void Each_word_sits_in_the_middle_of_its_button(Dialog dialog, int width, int height, string language)
    {
        var d = Open(dialog, width, height, language);
        foreach (var (face, name) in new[] { (d.Yes, d.Name + "Yes"), (d.No, d.Name + "No") })
        {
            Assert.True(d.Host.IsShown(name), name);
            var word = d.Host.RectOf(name);
            // The centres may differ by one pixel, which leaves room for rounding.
            Assert.Equal(face.X + face.Width / 2, word.X + word.Width / 2, 1f);
            Assert.Equal(face.Y + face.Height / 2, word.Y + word.Height / 2, 1f);
            Assert.True(word.Width < face.Width && word.Height < face.Height, $"{name} {word} does not fit on {face}");
        }
    }
}
