using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.TuningArt;

namespace StuntTracks.Game.Content;

/// <summary>
/// The tuning view's own pictures, one set per running game: the four component tiles, the level
/// arrows, the two kinds of level strip (eight pictures each, picture L lit up to level L), the
/// repair button and the purchase dialog's backdrop. The pixels are drawn once per process at one and a half times the 1280 x 720
/// size, so they stay sharp on a 1920 x 1080 screen; each game wraps them in pictures of its own.
/// </summary>
public sealed class TuningPictures
{
    private const float Detail = 1.5f;

    private static readonly Lazy<IReadOnlyDictionary<string, DrawnPixels>> Drawn = new(DrawAll);

    internal TuningPictures()
    {
        var drawn = Drawn.Value;
        Picture Copy(string name) => drawn[name].ToPicture(name);
        EngineTile = Copy("tile-engine");
        TireTile = Copy("tile-tire");
        SpringTile = Copy("tile-spring");
        BrakeDiscTile = Copy("tile-brake-disc");
        ArrowUp = Copy("arrow-up");
        ArrowDown = Copy("arrow-down");
        RepairButton = Copy("repair-button");
        PurchaseDialog = Copy("purchase-dialog");
        BoughtStrip = Enumerable.Range(1, Segments).Select(l => Copy($"strip-bought-{l}")).ToArray();
        FittedStrip = Enumerable.Range(1, Segments).Select(l => Copy($"strip-fitted-{l}")).ToArray();
    }

    /// <summary>The engine's tile.</summary>
    public Picture EngineTile { get; }
    /// <summary>The tires' tile.</summary>
    public Picture TireTile { get; }
    /// <summary>The suspension's tile: a coil spring over its damper.</summary>
    public Picture SpringTile { get; }
    /// <summary>The brakes' tile: a drilled disc with its calliper.</summary>
    public Picture BrakeDiscTile { get; }

    /// <summary>The arrows that choose the fitted level.</summary>
    public Picture ArrowUp { get; }
    public Picture ArrowDown { get; }

    /// <summary>The repair button's face.</summary>
    public Picture RepairButton { get; }

    /// <summary>The purchase dialog's backdrop, solid.</summary>
    public Picture PurchaseDialog { get; }

    /// <summary>The strip of the levels bought, level 1 first: sockets, the bought ones amber.</summary>
    public IReadOnlyList<Picture> BoughtStrip { get; }

    /// <summary>The strip of the level fitted, level 1 first: green segments, clear elsewhere, laid over the bought strip.</summary>
    public IReadOnlyList<Picture> FittedStrip { get; }

    private static IReadOnlyDictionary<string, DrawnPixels> DrawAll()
    {
        var all = new Dictionary<string, Func<Drawing.Canvas>>
        {
            ["tile-engine"] = () => Tile(TileIcon.Engine, Detail),
            ["tile-tire"] = () => Tile(TileIcon.Tire, Detail),
            ["tile-spring"] = () => Tile(TileIcon.Spring, Detail),
            ["tile-brake-disc"] = () => Tile(TileIcon.BrakeDisc, Detail),
            ["arrow-up"] = () => Arrow(up: true, Detail),
            ["arrow-down"] = () => Arrow(up: false, Detail),
            ["repair-button"] = () => TuningArt.RepairButton(Detail),
            ["purchase-dialog"] = () => DialogPanel(Detail),
        };
        for (int l = 1; l <= Segments; l++)
        {
            int lit = l;
            all[$"strip-bought-{l}"] = () => Strip(lit, fitted: false, Detail);
            all[$"strip-fitted-{l}"] = () => Strip(lit, fitted: true, Detail);
        }
        return all.ToDictionary(kv => kv.Key, kv => DrawnPixels.Of(kv.Value()));
    }
}
