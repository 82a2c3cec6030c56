/*
 * Runs headless games and reads the FPSS label back from the scene to check its text, place,
 * colour and visibility. The tests of the figures open the menu through MenuShowingRate and then
 * step frames of a fixed length, so the printed numbers can be worked out by hand. Visibility is
 * asked for in three ways: by the launch option, by the flag on the game's context, or by F3
 * through PressF3. The scene changes in between check that the choice belongs to the run and not
 * to one scene.
 */
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.Race;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.Menu;

namespace StuntTracks.Tests.Menu;

/// <summary>The frame-rate overlay: its text, its size on the screen, and F3.</summary>
public class FrameRateOverlayTests
{
    /// <summary>
    /// The launch option is set after the game exists but before the menu opens, so the label is up
    /// from the menu's first frame. OpenMenu runs one frame itself, which callers must count.
    /// </summary>
    private static HeadlessHost MenuShowingRate(int width = 1280, int height = 720, float frameTime = 1f / 60f)
    {
        var host = TestGames.New(width: width, height: height, frameTime: frameTime);
        GameContext.Of(host.Game).Launch.ShowFrameRate = true;
        host.OpenMenu();
        return host;
    }

    /// <summary>
    /// Both sizes are cut down, not rounded: 719 / 20 = 35.95 gives 35. The label heights fit a
    /// fiftieth of the screen cut the same way: 1080 / 50 = 21.6 gives 21.
    /// </summary>
    [Theory]
    // screen height, font size, label height
    [InlineData(720, 36, 14)]
    [InlineData(719, 35, 14)]
    [InlineData(1080, 54, 21)]
    [InlineData(480, 24, 9)]
    public void The_label_sits_in_the_top_left_corner_in_a_font_of_a_twentieth_of_the_height(int height, int font, int label)
    {
        var host = MenuShowingRate(1280, height);
        var text = host.TextOf(nameof(FPSS));
        Assert.Equal(font, text.FontSize);
        Assert.Equal(label, host.Get(nameof(FPSS)).GetComponent<FPSS>()!.LabelHeight);
        Assert.Equal((TextAlign.Left, TextVAlign.Top), (text.Alignment, text.VerticalAlignment));
        var r = host.RectOf(nameof(FPSS));
        // Screen y counts from the bottom, so the label's top edge is Y + Height and must equal
        // the screen height.
        Assert.Equal((0f, (float)height), (r.X, r.Y + r.Height));
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1f), text.Color);
    }

    [Fact]
    public void A_steady_sixty_frames_a_second_reads_16_7_ms_and_60_fps()
    {
        var host = MenuShowingRate();
        // After 200 frames the gap left by the smoothing is about 0.9 to the power of 200, far
        // below the one decimal shown, so 1/60 s reads as 16.7 ms.
        host.Step(200);
        Assert.Equal("16.7 ms (60 fps)", host.TextOf(nameof(FPSS)).Text);
    }

    [Fact]
    public void The_smoothing_starts_from_zero_and_closes_a_tenth_of_the_gap_each_frame()
    {
        var host = MenuShowingRate(frameTime: 0.1f);
        // One frame: 0 + (0.1 - 0) * 0.1 = 0.01 s.
        Assert.Equal("10.0 ms (10 fps)", host.TextOf(nameof(FPSS)).Text);
        // The second frame gives 0.01 + (0.1 - 0.01) * 0.1 = 0.019 s. The rate stays at 10 because
        // it comes from the unsmoothed frame time; 1 / 0.019 would read about 53.
        host.Step();
        Assert.Equal("19.0 ms (10 fps)", host.TextOf(nameof(FPSS)).Text);
    }

    [Fact]
    public void Paused_the_rate_is_infinite_while_the_milliseconds_keep_the_real_frame_time()
    {
        var host = MenuShowingRate();
        host.Step(200);
        // With game time stopped the scaled frame time is zero and the rate divides by it, while
        // the milliseconds must come from time that the scale does not touch.
        host.Game.Time.TimeScale = 0f;
        host.Step();
        Assert.Equal("16.7 ms (Infinity fps)", host.TextOf(nameof(FPSS)).Text);
    }

    [Fact]
    public void In_a_paused_race_the_rate_is_infinite_too()
    {
        var f = RaceFixture.Start();
        // The race is already running here, so the flag is set on the context instead of through
        // the launch option.
        GameContext.Of(f.Host.Game).FrameRateShown = true;
        f.Step(100);
        f.Time.TimeScale = 0f;
        f.Step();
        Assert.EndsWith(" ms (Infinity fps)", f.Host.TextOf(nameof(FPSS)).Text);
    }

    [Fact]
    public void Hidden_until_F3_which_toggles_it_for_the_rest_of_the_run()
    {
        var host = TestGames.New();
        host.Load("Splash");
        host.Step(3);
        Assert.False(host.IsShown(nameof(FPSS)));

        PressF3(host);
        Assert.True(host.IsShown(nameof(FPSS)));
        Assert.EndsWith(" fps)", host.TextOf(nameof(FPSS)).Text);

        // Carried into the next scene.
        host.OpenMenu();
        // A scene load builds a new label, so it can only be shown here if the choice is kept
        // outside the scene. The hidden state is checked the same way below.
        Assert.True(host.IsShown(nameof(FPSS)));
        PressF3(host);
        Assert.False(host.IsShown(nameof(FPSS)));
        host.OpenMenu();
        Assert.False(host.IsShown(nameof(FPSS)));
    }

    [Fact]
    public void Asked_for_at_launch_it_shows_from_the_first_frame_of_every_scene_and_takes_no_press()
    {
        var host = TestGames.New();
        GameContext.Of(host.Game).Launch.ShowFrameRate = true;
        host.Load("Splash");
        host.Step();
        Assert.True(host.IsShown(nameof(FPSS)));
        host.OpenMenu();
        Assert.True(host.IsShown(nameof(FPSS)));
        Assert.False(host.Element(nameof(FPSS)).TakesPointer);
        // A greater depth lies in front, so the rate stays readable over the exit dialog; taking
        // no pointer keeps it from swallowing presses there.
        Assert.True(host.Element(nameof(FPSS)).Depth > host.Element(nameof(MenyExitGame)).Depth);
    }

    [Fact]
    public void Every_race_scene_carries_the_overlay()
    {
        var f = RaceFixture.Start();
        f.Step();
        // The object has to exist even while hidden.
        Assert.NotNull(f.Host.Find(nameof(FPSS)));
        Assert.False(f.Host.IsShown(nameof(FPSS)));
    }

    /// <summary>
    /// One frame down and one frame up make a complete press, so a second call counts as a new
    /// press and not as a key still held.
    /// </summary>
    private static void PressF3(HeadlessHost host)
    {
        host.SetKey(GameKey.FrameRateOverlay, true);
        host.Step();
        host.SetKey(GameKey.FrameRateOverlay, false);
        host.Step();
    }
}
