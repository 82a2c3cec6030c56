/*
 * Checks which device language names give Russian texts and when a changed name takes effect. The
 * first test calls Language directly; the second loads a probe scene with one caption, changes the
 * device's language under it, then loads the scene again.
 */
using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.UI;

public class LanguageTests
{
    [Theory]
    [InlineData("Russian", true)]
    [InlineData("Ukrainian", true)]
    [InlineData("Belarusian", true)]
    [InlineData("English", false)]
    [InlineData("German", false)]
    [InlineData("Polish", false)]
    [InlineData("Unknown", false)]
    [InlineData("", false)]
    [InlineData("russian", false)]
    [InlineData("RUSSIAN", false)]
    [InlineData(" Russian", false)]
    [InlineData(null, false)]
    public void Three_device_languages_give_Russian_texts_and_everything_else_English(string? name, bool russian)
    {
        // The match is exact: another case, a leading space, an empty name or null all give
        // English.
        Assert.Equal(russian, Language.IsRussian(name));
        Assert.Equal(russian ? "ДА" : "YES", Language.Pick(name, "ДА", "YES"));
    }

    [Fact]
    public void The_device_language_is_read_when_the_menu_opens_and_captions_keep_theirs_for_the_scene()
    {
        var host = ProbeScenes.With(scene =>
            ScreenObjects.Text<ProbeText>(scene, "Caption", new Vector2(0.38f, 0.93f), ScreenLayers.Caption), language: "Ukrainian");
        Assert.Equal("Ukrainian", host.State().Lanquage);
        Assert.Equal("ТРАССА", host.TextOf("Caption").Text);

        ((RecordingDeviceServices)host.Device).LanguageName = "English";
        host.Step(5);
        Assert.Equal("ТРАССА", host.TextOf("Caption").Text);

        // Loading runs the scene's builder again, so the caption is made anew and takes the
        // language now on the device.
        host.Load("Probe");
        Assert.Equal("English", host.State().Lanquage);
        Assert.Equal("TRACK", host.TextOf("Caption").Text);
    }
}
