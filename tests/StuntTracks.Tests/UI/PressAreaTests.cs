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

    [Fact]
    public void A_picture_takes_presses_on_what_is_seen_of_it_and_lets_its_clear_margin_through()
    {
        var screen = new ScreenInfo(1280, 720);
        var measurer = new ApproximateTextMeasurer();
        var host = new StuntTracks.Platform.Hosting.HeadlessHost();
        host.Game.RegisterScene("Probe", _ => { });
        var scene = host.Load("Probe");
        // A 100 x 50 picture whose face covers columns 20 to 79 and rows 10 to 39; a faint shadow below it is not seen.
        var picture = new StuntTracks.Platform.Graphics.Picture("face", 100, 50);
        for (int y = 10; y < 40; y++)
            for (int x = 20; x < 80; x++) picture.SetPixel(x, y, StuntTracks.Platform.Color.White);
        for (int x = 20; x < 80; x++) picture.SetPixel(x, 42, new StuntTracks.Platform.Color(0, 0, 0, 0.4f));
        var button = scene.CreateObject("B").AddComponent<ImageElement>();
        button.Anchor = Vector2.Zero;
        button.PixelRect = new RectF(100, 100, 200, 100);
        button.Picture = picture;

        // Twice the picture's size on the screen; its rows count from the top, the screen's from the bottom.
        Assert.Equal(new RectF(140, 120, 120, 60), button.PressRect(screen, measurer));
        Assert.True(button.TakesPressAt(new Vector2(141, 121), screen, measurer));
        Assert.True(button.TakesPressAt(new Vector2(259, 179), screen, measurer));
        Assert.False(button.TakesPressAt(new Vector2(120, 150), screen, measurer));
        Assert.False(button.TakesPressAt(new Vector2(200, 110), screen, measurer));

        // Drawn again with nothing seen, it takes presses on all of its box, as an element without a picture does.
        Array.Clear(picture.Pixels);
        picture.MarkChanged();
        Assert.Equal(new RectF(100, 100, 200, 100), button.PressRect(screen, measurer));
    }
}
