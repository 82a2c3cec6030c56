/*
 * Checks the drawn pictures of the tuning view by building GameContent afresh in each test and
 * comparing sizes and raw Pixels arrays, so content is judged byte by byte and object identity
 * apart from it.
 */
using StuntTracks.Game.Content;
using StuntTracks.Platform.Graphics;
using Xunit;

namespace StuntTracks.Tests.Tuning;

public class TuningPicturesTests
{
    private static int Opaque(Picture p)
    {
        int n = 0;
        // Each pixel takes four bytes with its opacity last, hence the start at 3; a value of
        // exactly 128 is not counted.
        for (int i = 3; i < p.Pixels.Length; i += 4) if (p.Pixels[i] > 128) n++;
        return n;
    }

    [Fact]
    public void The_tiles_arrows_button_and_dialog_are_drawn_and_the_four_tiles_differ()
    {
        var pictures = new GameContent(_ => { }).TuningPictures;
        var solid = new[] { pictures.EngineTile, pictures.TireTile, pictures.SpringTile, pictures.BrakeDiscTile, pictures.ArrowUp, pictures.ArrowDown, pictures.RepairButton, pictures.PurchaseDialog };
        // More than half must be opaque: a 462 x 438 tile has 202356 pixels, so 101178 would still
        // fail.
        Assert.All(solid, p => Assert.True(Opaque(p) > p.Width * p.Height / 2, $"{p.Name} is mostly empty"));
        var tiles = solid[..4];
        for (int a = 0; a < tiles.Length; a++)
            for (int b = a + 1; b < tiles.Length; b++)
                Assert.NotEqual(tiles[a].Pixels, tiles[b].Pixels);
        Assert.NotEqual(pictures.ArrowUp.Pixels, pictures.ArrowDown.Pixels);
        // Drawn at one and a half times the 1280 x 720 size of the tile.
        Assert.Equal((462, 438), (pictures.EngineTile.Width, pictures.EngineTile.Height));
    }

    [Fact]
    public void Pictures_belong_to_their_game_but_the_pixels_are_drawn_once()
    {
        var a = new GameContent(_ => { }).TuningPictures;
        var b = new GameContent(_ => { }).TuningPictures;
        Assert.NotSame(a.EngineTile, b.EngineTile);
        Assert.Equal(a.EngineTile.Pixels, b.EngineTile.Pixels);
    }
}
