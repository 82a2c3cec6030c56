using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Menu;

/// <summary>The visibility rules the track view's widgets share.</summary>
internal static class TrackViewRules
{
    /// <summary>The track view is open.</summary>
    public static bool TrackViewOpen(GameState s) => s.vidMeny == 1;

    /// <summary>
    /// The price, coin icon, purchase panel and its caption: shown in the track view while the
    /// selected track is locked. A selected number that is no track keeps the last wish.
    /// </summary>
    public static bool LockedTrackShown(GameState s, bool lastWish)
    {
        if (s.vidMeny != 1) return false;
        int n = s.vibranTrack;
        if (!TrackCatalogue.IsTrack(n)) return lastWish;
        return s.kuplenTrack[n] == 0;
    }

    /// <summary>The selected track is a track and is bought.</summary>
    public static bool SelectedBought(GameState s) => TrackCatalogue.IsTrack(s.vibranTrack) && s.kuplenTrack[s.vibranTrack] == 1;
}
