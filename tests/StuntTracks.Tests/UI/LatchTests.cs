/*
 * Checks the two latches a widget uses: one switches its element on or off, the other assigns its
 * picture. Both act only when the wished value changes, so whatever is put on the element by hand
 * stays until the next change. The tests drive the wish through a delegate, step frames, and then
 * compare the element itself or ProbeButton's count of SetShown calls.
 */
using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using Xunit;

namespace StuntTracks.Tests.UI;

public class LatchTests
{
    [Fact]
    public void A_latched_element_starts_hidden_and_is_shown_by_the_first_frame_whose_rule_holds()
    {
        // The rule captures this local, so assigning it later changes the answer of the widget
        // already running.
        bool rule = false;
        var host = ProbeScenes.With(scene => ProbeScenes.Button(scene, "W", b => b.Rule = () => rule));
        Assert.False(host.Image("W").Enabled);
        host.Step(3);
        Assert.False(host.IsShown("W"));

        rule = true;
        host.Step();
        Assert.True(host.IsShown("W"));
    }

    [Fact]
    public void A_rule_false_from_the_first_frame_never_touches_the_element()
    {
        // The latch starts from hidden, so a false rule is no change and SetShown is not called
        // even once.
        ProbeButton? w = null;
        var host = ProbeScenes.With(scene => w = ProbeScenes.Button(scene, "W", b => b.Rule = () => false));
        // Shown by hand: the latch must leave it so, since nothing ever changed its wish.
        host.Image("W").Enabled = true;
        host.Step(10);

        Assert.True(host.Image("W").Enabled);
        Assert.Equal(0, w!.ShownChanges);
    }

    [Fact]
    public void A_rule_that_flips_every_frame_sets_the_element_every_frame()
    {
        long frames = 0;
        ProbeButton? w = null;
        // True on odd calls: call 1 gives true, call 2 false. The loop below matches only if
        // loading asks nothing and each frame asks exactly once, since a second call per frame
        // would shift the parity.
        var host = ProbeScenes.With(scene => w = ProbeScenes.Button(scene, "W", b => b.Rule = () => ++frames % 2 == 1));

        for (int i = 1; i <= 6; i++)
        {
            host.Step();
            Assert.Equal(i % 2 == 1, host.Image("W").Enabled);
        }
        Assert.Equal(6, w!.ShownChanges);
    }

    [Fact]
    public void A_steady_rule_sets_the_element_once()
    {
        ProbeButton? w = null;
        var host = ProbeScenes.With(scene => w = ProbeScenes.Button(scene, "W"));
        host.Step();
        Assert.True(host.Image("W").Enabled);

        // Hidden behind the latch's back: the rule is still true, but it was true the frame before
        // too, so the element stays hidden.
        host.Image("W").Enabled = false;
        host.Step(10);
        Assert.False(host.Image("W").Enabled);
        Assert.Equal(1, w!.ShownChanges);
    }

    /// <summary>
    /// Picture "p1" sits at index 0, so a value v stands for index v - 1.
    /// </summary>
    private static Picture[] Numbered(int count) =>
        Enumerable.Range(1, count).Select(i => new Picture("p" + i, 2, 2)).ToArray();

    /// <summary>
    /// The latch starts from 1, so a first value of 1 is no change and leaves the scene's picture,
    /// while 1 after 7 is a change and shows p1. With 20 pictures, 0, 21 and -4 have none, so the
    /// last picture stays: 5, 21, 5 keeps p5 throughout.
    /// </summary>
    [Theory]
    // driving value per frame, picture expected on the element after each frame (0 = the scene's own)
    [InlineData(new[] { 1, 1, 1 }, new[] { 0, 0, 0 })]
    [InlineData(new[] { 7, 7, 7 }, new[] { 7, 7, 7 })]
    [InlineData(new[] { 7, 1, 3 }, new[] { 7, 1, 3 })]
    [InlineData(new[] { 0, 21, -4 }, new[] { 0, 0, 0 })]
    [InlineData(new[] { 5, 21, 5 }, new[] { 5, 5, 5 })]
    public void The_picture_latch_shows_the_driven_picture_and_ignores_values_it_has_no_picture_for(int[] values, int[] expected)
    {
        var pictures = Numbered(20);
        var sceneOwn = new Picture("scene-own", 2, 2);
        int frame = 0;
        var host = ProbeScenes.With(scene =>
        {
            var w = ScreenObjects.Image<ProbePictures>(scene, "I", new(0.5f, 0.5f), sceneOwn, ScreenLayers.Content);
            w.Pictures = pictures;
            // Reads the shared frame variable at call time, so the loop below feeds one value to
            // each step.
            w.Value = () => values[frame];
        });

        for (frame = 0; frame < values.Length; frame++)
        {
            host.Step();
            var want = expected[frame] == 0 ? sceneOwn : pictures[expected[frame] - 1];
            Assert.Same(want, host.Image("I").Picture);
        }
    }

    [Fact]
    public void The_picture_latch_assigns_a_picture_once_and_not_again_while_the_value_stays()
    {
        var pictures = Numbered(8);
        var host = ProbeScenes.With(scene =>
        {
            var w = ScreenObjects.Image<ProbePictures>(scene, "I", new(0.5f, 0.5f), pictures[0], ScreenLayers.Content);
            w.Pictures = pictures;
            w.Value = () => 7;
        });
        host.Step();
        Assert.Same(pictures[6], host.Image("I").Picture);

        // A picture from outside the set shows the difference: a latch that assigned on every
        // frame would bring p7 back.
        var stranger = new Picture("stranger", 2, 2);
        host.Image("I").Picture = stranger;
        host.Step(5);
        Assert.Same(stranger, host.Image("I").Picture);
    }
}
