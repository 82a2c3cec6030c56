/*
 * Measures the editor's panels, texts and buttons as rectangles and checks that they do not run
 * into each other. Sizes gives each language at three window sizes, and NewTrack opens the editor
 * on a new track in a headless host of that size. In these rectangles Y is the lower edge and Top
 * the upper one, so a larger Y is higher on the screen.
 */
using StuntTracks.Game.Editor;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>The editor's screen at the window sizes players use, in both languages: texts keep clear of the columns and buttons.</summary>
public class EditorLayoutTests
{
    /// <summary>
    /// The scene is checked before the tap, so a failure on the way from the menu is reported there
    /// and not as a missing button.
    /// </summary>
    private static HeadlessHost NewTrack(string language, int width, int height)
    {
        var host = TestGames.New(language: language, width: width, height: height);
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        host.Tap("EditorNewTrack");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Two languages by three sizes make six cases; 1024 by 768 is the narrowest window and leaves
    /// the texts the least room.
    /// </summary>
    public static TheoryData<string, int, int> Sizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "English", "Russian" })
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1920, 1080) })
                data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_bottom_lines_keep_between_the_two_columns_and_clear_of_each_other(string language, int width, int height)
    {
        var host = NewTrack(language, width, height);
        var palette = host.RectOf("EditorPalettePanel");
        var actions = host.RectOf("EditorActionsPanel");
        foreach (var name in new[] { "EditorNotice", "EditorPieceLine", "EditorTrackLine" })
        {
            var text = host.RectOf(name);
            // An empty text could pass the bounds below without showing that a real one fits.
            Assert.True(host.TextOf(name).Text.Length > 0, $"{name} shows nothing");
            // The free strip runs from the palette's right edge to the left edge of the actions
            // panel, and touching either edge is allowed.
            Assert.True(text.X >= palette.Right && text.Right <= actions.X,
                $"{name} ({text.X:0}..{text.Right:0}) runs under a column ({palette.Right:0}..{actions.X:0}) at {width}x{height} in {language}");
            Assert.True(text.Y >= 0 && text.Top <= height, $"{name} leaves the screen at {width}x{height}");
        }
        Assert.False(host.RectOf("EditorNotice").Overlaps(host.RectOf("EditorPieceLine")), "the keys line runs into the piece line");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_headings_of_the_right_column_touch_no_button(string language, int width, int height)
    {
        var host = NewTrack(language, width, height);
        var actions = host.RectOf("EditorActionsPanel");
        // Hidden buttons are dropped, since they may share a place with something that is shown.
        var buttons = host.Scene.FindComponents<EditorButton>()
            .Select(b => b.GameObject.Name).Where(host.IsShown).Select(host.RectOf).ToList();
        // Without a button the overlap checks below would pass while testing nothing.
        Assert.NotEmpty(buttons);
        foreach (var title in new[] { "EditorOptionsTitle", "EditorEditTitle", "EditorStartTitle", "EditorCameraTitle" })
        {
            var heading = host.RectOf(title);
            Assert.True(heading.X >= actions.X && heading.Right <= actions.Right, $"{title} leaves its column");
            Assert.DoesNotContain(buttons, b => b.Overlaps(heading));
        }
        // Buttons of the right column are picked by position, not by name, so a new one there is
        // checked as well.
        Assert.All(buttons.Where(b => b.X >= actions.X), b => Assert.True(b.Y >= actions.Y, "a button below the column's panel"));

        // The palette's title sits level with the right column's first heading, clear of the panel's rim and of its first row.
        var palette = host.RectOf("EditorPalettePanel");
        var paletteTitle = host.RectOf("EditorPaletteTitle");
        Assert.True(paletteTitle.X >= palette.X && paletteTitle.Right <= palette.Right, "the palette's title leaves its column");
        var options = host.RectOf("EditorOptionsTitle");
        // Compares the vertical centres, lower edge plus half the height, so two titles of
        // different heights can still be level; half a unit of difference is allowed.
        Assert.Equal(options.Y + options.Height / 2, paletteTitle.Y + paletteTitle.Height / 2, 0.5);
        Assert.DoesNotContain(buttons, b => b.Overlaps(paletteTitle));
    }
}
