using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.State;
using StuntTracks.Game.Tuning;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;
using Color = StuntTracks.Platform.Color;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>Height of the row of tiles: midway between the day and night row and the tabs.</summary>
    private const float TileRowY = 0.579f;
    /// <summary>Distance between neighbouring tiles, in 1280 x 720 units (each is 308 wide).</summary>
    private const float TileSpacing = 314f;
    /// <summary>The balance sits in the top-left corner, left of the tabs; the repair button in the right corner of the day and night row.</summary>
    private static readonly Vector2 BalanceAnchor = new(0.045f, 0.93f);
    private static readonly Vector2 RepairAnchor = new(0.9f, 0.23f);
    /// <summary>
    /// The purchase dialog's anchors: the backdrop and title around the middle, the description so
    /// that its four blank lines cover the answer band, the subtitle so that its answers lie in it.
    /// </summary>
    private static readonly Vector2 DialogPanelAnchor = new(0.5f, 0.588f);
    /// <summary>The texts' anchors below the backdrop's middle, in 1280 x 720 units: the title, the description, the subtitle.</summary>
    private const float DialogTitleBelow = 23.76f, DialogDescriptionBelow = 5.76f, DialogSubtitleBelow = 2.16f;
    /// <summary>The purchase dialog lies over the tuning view and under the exit dialog's underlay, which may open over it.</summary>
    private const float PurchaseDialogPanel = ScreenLayers.Caption + 20f;
    private const float PurchaseDialogText = PurchaseDialogPanel + 10f;

    /// <summary>The tuning view: the component tiles, level arrows and strips, prices, the balance and the repair button.</summary>
    private static void AddTuningView(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        var ui = content.UiPictures;
        var tuning = content.TuningPictures;
        var sounds = content.Sounds;

        for (int i = 0; i < Upgrades.All.Length; i++)
        {
            var part = Upgrades.All[i];
            var anchor = ScreenLayout.Offset(scene.Host.Screen, new Vector2(0.5f, TileRowY), (i - 1.5f) * TileSpacing, 0);
            AddUpgradeColumn(scene, part, anchor, ui, tuning, sounds);
        }

        AddBalance(scene, ui);
        AddRepair(scene, tuning, sounds);
        AddPurchaseDialog(scene, tuning, sounds);
    }

    /// <summary>One component: its tile, the arrows just above and below it, the strips, the coin and the price.</summary>
    private static void AddUpgradeColumn(Scene scene, Upgrade part, Vector2 anchor, UiPictures ui, TuningPictures tuning, SoundLibrary sounds)
    {
        var (tile, up, down, bought, fitted, coin, price) = part switch
        {
            Upgrade.Engine => Column<PanelMotor, StrelkaUpMotor, StrelkaDownMotor, IndKupMotor, IndVibMotor, MonetaMotor, TextMotor>(scene, anchor, tuning.EngineTile, ui, tuning),
            Upgrade.Tires => Column<PanelShina, StrelkaUpShina, StrelkaDownShina, IndKupShina, IndVibShina, MonetaShina, TextShina>(scene, anchor, tuning.TireTile, ui, tuning),
            Upgrade.Suspension => Column<PanelPodves, StrelkaUpPodves, StrelkaDownPodves, IndKupPodves, IndVibPodves, MonetaPodves, TextPodves>(scene, anchor, tuning.SpringTile, ui, tuning),
            _ => Column<PanelTormoz, StrelkaUpTormoz, StrelkaDownTormoz, IndKupTormoz, IndVibTormoz, MonetaTormoz, TextTormoz>(scene, anchor, tuning.BrakeDiscTile, ui, tuning),
        };
        tile.clickSound = sounds.Click;
        up.clickSound = sounds.Click;
        down.clickSound = sounds.Click;
        bought.textureInd = tuning.BoughtStrip;
        fitted.textureInd = tuning.FittedStrip;
        // What is printed on the tile lets presses through to it.
        PassPresses(bought, fitted, coin, price);
    }

    private static (UpgradeTile, LevelArrow, LevelArrow, LevelStrip, LevelStrip, UpgradeCoin, UpgradePrice)
        Column<TTile, TUp, TDown, TBought, TFitted, TCoin, TPrice>(Scene scene, Vector2 anchor, Picture tilePicture, UiPictures ui, TuningPictures tuning)
        where TTile : UpgradeTile, new() where TUp : LevelArrow, new() where TDown : LevelArrow, new()
        where TBought : LevelStrip, new() where TFitted : LevelStrip, new() where TCoin : UpgradeCoin, new() where TPrice : UpgradePrice, new()
    {
        var tile = ScreenObjects.Image<TTile>(scene, anchor, tilePicture, ScreenLayers.Panel);
        var bought = ScreenObjects.Image<TBought>(scene, anchor, tuning.BoughtStrip[0], ScreenLayers.Content);
        var fitted = ScreenObjects.Image<TFitted>(scene, anchor, tuning.FittedStrip[0], ScreenLayers.Content + 1f);
        var coin = ScreenObjects.Image<TCoin>(scene, anchor, ui.Coin, ScreenLayers.Content);
        var price = ScreenObjects.Text<TPrice>(scene, typeof(TPrice).Name, anchor, ScreenLayers.Caption, color: new Color(1f, 0.9f, 0.45f, 1f));
        var up = ScreenObjects.Image<TUp>(scene, anchor, tuning.ArrowUp, ScreenLayers.Button);
        var down = ScreenObjects.Image<TDown>(scene, anchor, tuning.ArrowDown, ScreenLayers.Button);
        return (tile, up, down, bought, fitted, coin, price);
    }

    /// <summary>The coin and the number of the balance, shown in both views.</summary>
    private static void AddBalance(Scene scene, UiPictures ui)
    {
        var coin = ScreenObjects.Image<MonetaCredit>(scene, BalanceAnchor, ui.Coin, ScreenLayers.Button);
        var number = ScreenObjects.Text<TextCredit>(scene, nameof(TextCredit), BalanceAnchor, ScreenLayers.Caption,
            align: TextAlign.Left, color: new Color(1f, 0.86f, 0.3f, 1f));
        PassPresses(coin, number);
    }

    /// <summary>The repair button with its caption, shown in both views while the car is damaged.</summary>
    private static void AddRepair(Scene scene, TuningPictures tuning, SoundLibrary sounds)
    {
        var button = ScreenObjects.Image<KnopkaRepear>(scene, RepairAnchor, tuning.RepairButton, ScreenLayers.Button);
        button.kupilSound = sounds.Purchase;
        button.maloDSound = sounds.NotEnoughCoins;
        var caption = ScreenObjects.Text<TextKnRepeat>(scene, nameof(TextKnRepeat), RepairAnchor, ScreenLayers.Caption);
        var coin = ScreenObjects.Image<RepairCoin>(scene, RepairAnchor, GameContext.Of(scene.Host).Content.UiPictures.Coin, ScreenLayers.Caption);
        coin.caption = caption.GameObject.GetComponent<TextElement>()!;
        PassPresses(caption, coin);
    }

    /// <summary>
    /// The purchase dialog: backdrop, title, description and subtitle. The description is the
    /// frontmost of them and the only one that takes presses, so a press on the answers lands on it.
    /// </summary>
    private static void AddPurchaseDialog(Scene scene, TuningPictures tuning, SoundLibrary sounds)
    {
        var screen = scene.Host.Screen;
        Vector2 Below(float units) => ScreenLayout.Offset(screen, DialogPanelAnchor, 0, -units);
        ScreenObjects.Image<PanelTuning>(scene, DialogPanelAnchor, tuning.PurchaseDialog, PurchaseDialogPanel);
        var title = ScreenObjects.Text<TextNameTuning>(scene, nameof(TextNameTuning), Below(DialogTitleBelow), PurchaseDialogText,
            color: new Color(1f, 0.85f, 0.3f, 1f));
        var subtitle = ScreenObjects.Text<TextPodTuning>(scene, nameof(TextPodTuning), Below(DialogSubtitleBelow), PurchaseDialogText);
        var description = ScreenObjects.Text<TextOpisTuningOk>(scene, nameof(TextOpisTuningOk), Below(DialogDescriptionBelow), PurchaseDialogText + 1f);
        description.clickSound = sounds.Click;
        description.kassaSound = sounds.CashRegister;
        PassPresses(title, subtitle);
        // The description answers by where it is pressed: the keys go to its two answers, NO first.
        description.GameObject.GetComponent<TextElement>()!.Focus = FocusRole.None;
        var printed = subtitle.GameObject.GetComponent<TextElement>()!;
        ScreenObjects.Image<PurchaseYes>(scene, new Vector2(0.5f, 0.5f), null, PurchaseDialogText + 2f).subtitle = printed;
        var no = ScreenObjects.Image<PurchaseNo>(scene, new Vector2(0.5f, 0.5f), null, PurchaseDialogText + 2f);
        no.subtitle = printed;
        no.GameObject.GetComponent<ImageElement>()!.FocusPriority = 1;
    }

    private static void PassPresses(params ScreenWidget[] widgets)
    {
        foreach (var w in widgets) w.GameObject.GetComponent<ScreenElement>()!.TakesPointer = false;
    }
}
