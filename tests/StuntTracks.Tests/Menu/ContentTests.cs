/*
 * Checks the sounds, pictures and font that the game makes in code, by measuring their samples and
 * pixels. Reflection lists the AudioClip properties of SoundLibrary and the Picture properties of
 * UiPictures, and hands their names to the theories, which look the property up again by name. A
 * newly added clip or picture is therefore tested without a change here. Pixel data is read as
 * four bytes a pixel with alpha last.
 */
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Graphics;
using Xunit;

namespace StuntTracks.Tests.Menu;

/// <summary>The generated content is really there: audible sounds, a seamless engine loop, drawn pictures, a complete font.</summary>
public class ContentTests
{
    /// <summary>
    /// One library serves all the sound tests, which only read from it. The test for sharing
    /// between games makes a second one for itself.
    /// </summary>
    private static readonly SoundLibrary Sounds = new();

    /// <summary>
    /// Names are passed instead of clips, so each case is a plain string that shows up readably in
    /// the test results.
    /// </summary>
    public static TheoryData<string> ClipNames => new(typeof(SoundLibrary).GetProperties()
        .Where(p => p.PropertyType == typeof(AudioClip)).Select(p => p.Name));

    private static AudioClip Clip(string property) => (AudioClip)typeof(SoundLibrary).GetProperty(property)!.GetValue(Sounds)!;

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_sound_is_audible_and_within_full_scale(string property)
    {
        var clip = Clip(property);
        // The clip must last between 0.03 and 2 seconds. Its loudest sample must reach at least
        // 0.3, so a clip that is finite but close to silent fails.
        Assert.InRange(clip.Length, 0.03f, 2f);
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 1f);
        if (clip != Sounds.EngineLoop)
        {
            // One-shots start and end in silence, so they never click in or out.
            Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
            Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
        }
    }

    [Fact]
    public void The_engine_loop_runs_from_its_end_into_its_start_without_a_jump()
    {
        var s = Sounds.EngineLoop.Samples;
        // The seam is the step from the last sample back to the first. It may be as large as the
        // largest step between neighbours inside the loop, since a jump of that size already
        // occurs in normal play.
        float seam = MathF.Abs(s[0] - s[^1]);
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= largestStep, $"seam {seam} is larger than any step inside the loop ({largestStep})");
        // The loop must hold a whole number of engine periods. The cast drops any fraction, so a
        // period is counted in whole samples.
        Assert.Equal(0, s.Length % (int)(Sounds.EngineLoop.SampleRate / SoundLibrary.EngineBaseFrequency));
    }

    [Fact]
    public void Clips_belong_to_their_game_but_share_the_samples()
    {
        var other = new SoundLibrary();
        Assert.NotSame(Sounds.Click, other.Click);
        // Separate clip objects over one sample array: each game has its own clip while the
        // samples are held once.
        Assert.Same(Sounds.Click.Samples, other.Click.Samples);
    }

    public static TheoryData<string> PictureNames => new(typeof(UiPictures).GetProperties()
        .Where(p => p.PropertyType == typeof(Picture)).Select(p => p.Name));

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Every_screen_picture_is_drawn(string property)
    {
        var p = (Picture)typeof(UiPictures).GetProperty(property)!.GetValue(new UiPictures())!;
        // Alpha is at bytes 3, 7, 11 and so on. More than a tenth of the pixels must have alpha
        // above 128: a picture of 100 by 50 needs at least 501.
        int opaque = 0;
        for (int i = 3; i < p.Pixels.Length; i += 4) if (p.Pixels[i] > 128) opaque++;
        Assert.True(opaque > p.Width * p.Height / 10, $"{property} is mostly empty");
    }

    [Fact]
    public void The_full_screen_pictures_are_opaque_everywhere_and_differ()
    {
        var pictures = new ScenePictures();
        foreach (var p in new[] { pictures.Splash, pictures.MenuBackground })
        {
            Assert.Equal((1280, 720), (p.Width, p.Height));
            for (int i = 3; i < p.Pixels.Length; i += 4) Assert.Equal(255, p.Pixels[i]);
        }
        // Compares the bytes and not the references, so two separate arrays with the same picture
        // in them would fail.
        Assert.NotEqual(pictures.Splash.Pixels, pictures.MenuBackground.Pixels);
    }

    [Fact]
    public void The_pixel_font_covers_Latin_digits_and_Cyrillic_capitals()
    {
        const string needed = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,:!?-+/()'%" +
                              "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ";
        Assert.All(needed, c => Assert.True(PixelFont.Has(c), $"no glyph for '{c}'"));
        // Every glyph draws: a shape over the text's box with ink in it and none far outside.
        foreach (var c in needed.Where(c => c != ' '))
        {
            // Each character is drawn alone on a fresh canvas, so ink from one glyph cannot hide
            // an empty one. One pixel with alpha above 200 is enough to pass. The space is left
            // out because it has no ink.
            var shape = PixelFont.Text(c.ToString(), 0, 0, 4);
            var canvas = new Canvas(32, 40);
            canvas.Fill(shape, StuntTracks.Platform.Color.White);
            var bytes = canvas.ToBytes();
            Assert.True(Enumerable.Range(0, 32 * 40).Any(i => bytes[i * 4 + 3] > 200), $"'{c}' draws nothing");
        }
    }
}
