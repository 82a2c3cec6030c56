/*
 * Checks which font file the desktop build picks and which characters it asks that font for.
 * FontLocator gets fontconfig's answer, the platform and, in Find, the file check from the caller,
 * so the results do not depend on the fonts of the machine running the tests. Candidates is read
 * directly where just the search order matters.
 */
using StuntTracks.Desktop.Services;
using StuntTracks.Desktop.Text;
using Xunit;

namespace StuntTracks.Tests.Desktop;

public class FontLocatorTests
{
    [Theory]
    // The command line decides alone: a missing file there is not replaced by a system font.
    [InlineData("/my/font.ttf", "/fc/DejaVuSans.ttf", "/my/font.ttf|/fc/DejaVuSans.ttf|" + "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/my/font.ttf")]
    [InlineData("/my/missing.ttf", "/fc/DejaVuSans.ttf", "/fc/DejaVuSans.ttf", null)]
    [InlineData(null, "/fc/NotoSans-Regular.ttf", "/fc/NotoSans-Regular.ttf|/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/fc/NotoSans-Regular.ttf")]
    // Collections cannot be loaded: fontconfig's pick is passed over for the next candidate.
    [InlineData(null, "/fc/NotoSansCJK.ttc", "/fc/NotoSansCJK.ttc|/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf")]
    [InlineData(null, null, "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf")]
    [InlineData(null, null, "", null)]
    public void Finds_the_first_loadable_font(string? option, string? fontconfig, string existing, string? expected)
    {
        // The list, split at '|', stands for the whole disk: a path outside it counts as missing.
        var files = existing.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var found = FontLocator.Find(option, () => fontconfig, OSPlatform.Linux, files.Contains);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Windows_and_mac_look_for_arial_first()
    {
        // EndsWith minds the case, and the expected file name is spelt differently on the two
        // platforms.
        Assert.EndsWith("arial.ttf", FontLocator.Candidates(null, () => null, OSPlatform.Windows).First());
        Assert.EndsWith("Arial.ttf", FontLocator.Candidates(null, () => null, OSPlatform.MacOS).First());
    }

    [Fact]
    public void Every_letter_of_both_alphabets_is_asked_for()
    {
        var codepoints = GameFont.Codepoints().ToHashSet();
        foreach (var c in "AZaz09.,:;!?%()-+АЯаяЁёЇїІіЎўЄє№°«»—…") Assert.Contains((int)c, codepoints);
        // A set drops repeats, so equal counts prove that Codepoints lists no character twice.
        Assert.Equal(codepoints.Count, GameFont.Codepoints().Length);
    }
}
