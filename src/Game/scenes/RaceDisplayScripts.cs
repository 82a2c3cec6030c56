using StuntTracks.Game.Race;

namespace StuntTracks.Game.Scenes;

/// <summary>The scripts of the driving display, the coins, damage and accident, and the stop-race dialog.</summary>
public sealed record RaceDisplayScripts(
    StrelkaSpeed SpeedNeedle,
    StrelkaTahometr TachNeedle,
    TextTimer Timer,
    SpeedReadout SpeedReadout,
    Rul Wheel,
    Indikator Overlay,
    PedalGaz GasPedal,
    PedalTormoz BrakePedal,
    IReadOnlyList<Coins> Coins,
    Coins10 CoinPopUp,
    RecordCoins RecordBonus,
    Kubok Cup,
    UdarKuzov Impact,
    GlassR Windscreen,
    BodyDamage Body,
    KuzovMat CabinMaterial,
    WaterTonet Underwater,
    PanelAvaria AccidentPanel,
    TextNameAvaria AccidentTitle,
    TextAvaria AccidentText,
    TextZastrial StuckHint,
    PanelExit ExitPanel,
    TextNameExit ExitTitle,
    TextExit ExitText);
