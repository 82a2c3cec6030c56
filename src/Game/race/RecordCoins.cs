using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The record-bonus badge (100 to 500 coins, in the race's language), shown beside the result once
/// a finish that beat the record has come to rest. Its wanted visibility is kept for the whole game,
/// not per badge.
/// </summary>
public class RecordCoins : Widget
{
    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public Picture textureRus100 = null!, textureEng100 = null!, textureRus200 = null!, textureEng200 = null!, textureRus300 = null!, textureEng300 = null!;
    public Picture textureRus400 = null!, textureEng400 = null!, textureRus500 = null!, textureEng500 = null!;

    protected override RectF ReferenceRect => new(-170, -130, 300, 300);
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    /// <summary>The trophies show once a finish that beat the record has come to rest.</summary>
    public static bool TrophyShown(RaceState race) => race.flagFinish && race.carSpeedC <= 1 && race.recordCoins >= 1;

    protected override bool VisibilityRule()
    {
        Race.RecordCoins_sost_Object_New = TrophyShown(Race);
        return Race.RecordCoins_sost_Object_New;
    }

    protected override void OnFrame()
    {
        bool russian = Language.IsRussian(LanguageName);
        var picture = Race.recordCoins switch
        {
            100 => russian ? textureRus100 : textureEng100,
            200 => russian ? textureRus200 : textureEng200,
            300 => russian ? textureRus300 : textureEng300,
            400 => russian ? textureRus400 : textureEng400,
            500 => russian ? textureRus500 : textureEng500,
            _ => null,
        };
        if (picture != null) Element.Picture = picture;
    }
}
