using StuntTracks.Game.Race;

namespace StuntTracks.Game.Scenes;

/// <summary>The race scripts of a race scene.</summary>
public sealed record RaceSceneScripts(
    BasicModuleTrack Controller,
    TabloStart Board,
    CarControl CarControl,
    BarrierScrape Scrape,
    BlokFinish Finish,
    PanelFinish Panel,
    TextNameFinish Title,
    TextFinish Text);
