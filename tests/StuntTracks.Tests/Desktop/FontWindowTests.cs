/*
 * Starts the real game under a virtual display with an unusable font, made either from seeded
 * random bytes or from the first half of an installed font. The run must still exit normally, log
 * both the refusal and the fallback, and write a screenshot.
 */
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>A damaged font file given on the command line: the game starts with the built-in font and says why in the log.</summary>
[Collection(WindowCollection.Name)]
public class FontWindowTests
{
    [WindowTheory]
    [InlineData("random")]
    [InlineData("truncated")]
    public void A_damaged_font_is_refused_and_the_built_in_font_draws_instead(string damage)
    {
        using var dir = new TempDir();
        var font = dir.File("damaged.ttf");
        if (damage == "random")
        {
            var bytes = new byte[64 * 1024];
            new Random(17).NextBytes(bytes);
            File.WriteAllBytes(font, bytes);
        }
        else
        {
            const string real = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            Assert.True(File.Exists(real), $"{real} is missing (fonts-dejavu-core)");
            var bytes = File.ReadAllBytes(real);
            // Half the file keeps a valid header and table directory, so the damage shows only
            // when table ranges are compared with the file length.
            File.WriteAllBytes(font, bytes[..(bytes.Length / 2)]);
        }
        var shot = dir.File("shot.png");
        // The capture is taken at frame 3, the last one requested.
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--frames", "3", "--demo-scene", "--font", font, "--screenshot", "3:" + shot]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("damaged.ttf cannot be used", run.Stderr);
        Assert.Contains("texts use the built-in font", run.Stderr);
        Assert.True(File.Exists(shot), "no frame was drawn");
    }
}
