using StuntTracks.Desktop;
using Xunit;

namespace StuntTracks.Tests.Desktop;

public class WindowAttentionTests
{
    /// <summary>
    /// Frame by frame readings of the window ("F" focused, "S" shown, "-" neither) and whether the
    /// player is taken to follow it after each. A window that never had the focus (a virtual display
    /// without a window manager) is followed while it is shown.
    /// </summary>
    [Theory]
    [InlineData("S S S", "yes yes yes")]
    [InlineData("FS S FS", "yes no yes")]
    [InlineData("S FS S", "yes yes no")]
    [InlineData("FS F FS", "yes no yes")]
    [InlineData("S - S", "yes no yes")]
    [InlineData("- S", "no yes")]
    [InlineData("FS FS F", "yes yes no")]
    public void The_focus_counts_once_it_has_been_had_and_a_hidden_window_is_never_followed(string readings, string followed)
    {
        var attention = new WindowAttention();
        var expected = followed.Split(' ');
        var frames = readings.Split(' ');
        bool before = attention.Attended;
        for (int i = 0; i < frames.Length; i++)
        {
            bool changed = attention.Update(frames[i].Contains('F'), frames[i].Contains('S'));
            Assert.Equal(expected[i] == "yes", attention.Attended);
            Assert.Equal(frames[i].Contains('S'), attention.Shown);
            Assert.Equal(before != attention.Attended, changed);
            before = attention.Attended;
        }
    }
}
