namespace StuntTracks.Game.Names;

/// <summary>
/// The names of the race scene's objects, in one place: the builders create objects under these
/// names, and the scripts, the autopilot and the tests that look objects up use the same constants.
/// The transliterated names are the game's own; the English ones name parts only the builders know.
/// </summary>
public static class ObjectNames
{
    // ---- the track ----
    public const string BasicModuleTrack = "BasicModuleTrack";
    public const string Road = "Road";
    /// <summary>One drawn road object per surface: "Road_" + the surface.</summary>
    public const string RoadSurfacePrefix = "Road_";
    public const string RoadCollider = "RoadCollider";
    public const string Barriers = "Barriers";
    public const string WaterDen = "WaterDen";
    public const string WaterNoch = "WaterNoch";
    public const string Solnce = "Solnce";
    public const string SvetSolnca = "SvetSolnca";
    public const string SvetStart = "SvetStart";
    public const string SvetFinish = "SvetFinish";
    public const string Islands = "Islands";
    public const string scals = "scals";
    public const string Palms = "Palms";
    public const string fonPalms = "fonPalms";
    public const string vetriak = "vetriak";
    /// <summary>Turbine rotors under <see cref="vetriak"/>: "Rotor1", "Rotor2", ..</summary>
    public const string RotorPrefix = "Rotor";
    public const string BlokFinish = "BlokFinish";

    // ---- the start board ----
    public const string TabloStart = "TabloStart";
    public const string textStart = "textStart";
    public const string lampa_LK = "lampa_LK", lampa_LJ = "lampa_LJ", lampa_LZ = "lampa_LZ";
    public const string lampa_PK = "lampa_PK", lampa_PJ = "lampa_PJ", lampa_PZ = "lampa_PZ";
    public const string svet_LK = "svet_LK", svet_LJ = "svet_LJ", svet_LZ = "svet_LZ";
    public const string svet_PK = "svet_PK", svet_PJ = "svet_PJ", svet_PZ = "svet_PZ";

    /// <summary>The board's lamp of a column (L, P) and colour (K, J, Z), e.g. "lampa_LK".</summary>
    public static string Lampa(string key) => "lampa_" + key;
    /// <summary>The glow round the lamp of a column and colour, e.g. "svet_LK".</summary>
    public static string Svet(string key) => "svet_" + key;

    // ---- the car ----
    /// <summary>The physical car: body, chassis, vehicle and wheels; the model hangs under it.</summary>
    public const string car = "car";
    /// <summary>The visible car model under <see cref="car"/>.</summary>
    public const string CarModel = "CarModel";
    public const string Body = "Body";
    public const string BodyDetails = "BodyDetails";
    /// <summary>The dents and the scratches on the body.</summary>
    public const string BodyDents = "BodyDents", BodyScratches = "BodyScratches";
    public const string TailLights = "TailLights";
    public const string Cabin = "Cabin";
    public const string Interior = "Interior";
    public const string Glass = "Glass";
    public const string SideGlass = "SideGlass";
    public const string koleso_PL = "koleso_PL", koleso_PP = "koleso_PP", koleso_ZL = "koleso_ZL", koleso_ZP = "koleso_ZP";
    public const string CarFars = "CarFars";
    public const string SvetKabina = "SvetKabina";
    public const string Cockpit = "Cockpit";
    public const string Dashboard = "Dashboard";
    public const string CabinLining = "CabinLining";
    /// <summary>The wing mirrors as the driver sees them (their painted housings, and their glass and stalks).</summary>
    public const string WingMirrors = "WingMirrors", WingMirrorGlass = "WingMirrorGlass";
    public const string Rul = "Rul";
    public const string PriborInd = "PriborInd";
    public const string PriborScor = "PriborScor";
    public const string PriborTem = "PriborTem";
    public const string PriborTah = "PriborTah";
    public const string StrelkaScor = "StrelkaScor";
    public const string StrelkaTah = "StrelkaTah";
    public const string TextTimer = "TextTimer";
    /// <summary>The dashboard's digital speed display and its texts: the speed, the gear and the unit.</summary>
    public const string SpeedReadout = "SpeedReadout", SpeedReadoutSpeed = "SpeedReadoutSpeed", SpeedReadoutGear = "SpeedReadoutGear", SpeedReadoutUnit = "SpeedReadoutUnit";
    public const string CockpitEye = "CockpitEye";
    public const string FireSvet = "FireSvet";
    public const string carAudio = "carAudio";

    /// <summary>The exhaust flames, one per tip.</summary>
    public const string fire1 = "fire1", fire2 = "fire2", fire3 = "fire3", fire4 = "fire4";
    public static readonly IReadOnlyList<string> Fires = new[] { fire1, fire2, fire3, fire4 };

    // ---- camera, autopilot line and the result panel ----
    public const string RaceCamera = "RaceCamera";
    public const string PilotLine = "PilotLine";
    public const string PanelFinish = "PanelFinish";
    public const string TextNameFinish = "TextNameFinish";
    public const string TextFinish = "TextFinish";

    // ---- the race display and the race's events ----
    /// <summary>The follow view overlay's speed and time texts, children of "Indikator".</summary>
    public const string Speed_Ind = "Speed_Ind", Time_Ind = "Time_Ind";
    /// <summary>A coin on the track: the object with the "Coins" script and its trigger, and the visible coin under it.</summary>
    public const string Coins = "Coins";
    public const string Moneta = "Moneta";
    /// <summary>The underwater view's two sheets on the camera: the animated one and the dark one behind it.</summary>
    public const string WaterPlain = "WaterPlain", WaterZerkalo = "WaterZerkalo";

    // ---- instant restart and the ghost of the best run ----
    public const string RaceRestart = "RaceRestart";
    /// <summary>The ghost car: the record run's car drawn see-through, and its recorder on the player's car.</summary>
    public const string GhostCar = "GhostCar";
    /// <summary>The ghost's see-through model under it, hidden while there is no ghost or G has hidden it.</summary>
    public const string GhostModel = "GhostModel";
}
