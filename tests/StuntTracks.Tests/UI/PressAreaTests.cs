/*
 * Checks that a text element accepts presses on the box of its letters, and that an extra area
 * adds to that box instead of replacing it.
 */
using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;
using Xunit;

namespace StuntTracks.Tests.UI;

public class PressAreaTests
{
    [Fact]
    public void A_text_takes_presses_on_its_letters_and_in_the_extra_area_it_is_given_but_nowhere_else()
    {
        var screen = new ScreenInfo(1280, 720);
        var measurer = new ApproximateTextMeasurer();
        var host = new StuntTracks.Platform.Hosting.HeadlessHost();
        // The scene is empty because the text only needs an owner; presses are asked of it
        // directly, with no frame run.
        host.Game.RegisterScene("Probe", _ => { });
        var scene = host.Load("Probe");
        var text = scene.CreateObject("T").AddComponent<TextElement>();
        text.Text = "YES";
        text.FontSize = 20;
        var box = text.ScreenRect(screen, measurer);
        var middle = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var beside = new Vector2(box.X - 50, middle.Y);

        Assert.True(text.TakesPressAt(middle, screen, measurer));
        Assert.False(text.TakesPressAt(beside, screen, measurer));
        // A 10 by 10 square centred on the refused point. The last check, 20 pixels further left,
        // falls 15 pixels outside it.
        text.AlsoTakesPressesIn = new RectF(beside.X - 5, beside.Y - 5, 10, 10);
        Assert.True(text.TakesPressAt(beside, screen, measurer));
        Assert.True(text.TakesPressAt(middle, screen, measurer));
        Assert.False(text.TakesPressAt(beside - new Vector2(20, 0), screen, measurer));
    }
}
