namespace StuntTracks.Game.Tracks;

/// <summary>The names of the twenty tracks as the menu shows them, in Russian and in English.</summary>
public static class TrackNames
{
    private static readonly (string Russian, string English)[] Names =
    {
        ("ОЗНАКОМИТЕЛЬНАЯ ТРАССА", "INTRODUCTORY TRACK"),
        ("КРУТЫЕ ВИРАЖИ", "ABRUPT BENDS"),
        ("ПОДЪЕМЫ И СПУСКИ", "HILLY ROAD"),
        ("ТРАМПЛИНЫ", "SPRINGBOARDS"),
        ("ПРЕПЯТСТВИЯ НА ДОРОГЕ", "ROAD OBSTACLES"),
        ("ПОВОРОТНЫЕ МОСТЫ", "ROTARY BRIDGES"),
        ("КОЛЬЦО СМЕРТИ", "RING OF DEATH"),
        ("УДАР МОЛОТА", "SLEDGEHAMMER HIT"),
        ("ВСЕ РЕШАЕТ СКОРОСТЬ", "SPEED IS IMPORTANT"),
        ("ЛОПАСТИ УБИЙЦЫ", "KILLER BLADES"),
        ("ИЗВИЛИСТАЯ ДОРОГА", "WINDING ROAD"),
        ("ЭКСТРЕМАЛЬНАЯ ТРАССА", "EXTREME TRACK"),
        ("ОПАСНЫЙ ПОВОРОТ", "DANGEROUS TURN"),
        ("СУПЕР ТРАМПЛИН", "SUPER SPRINGBOARD"),
        ("БОЧКА", "BARREL ROLL"),
        ("ТЕСТ МАСТЕРСТВА", "SKILLS TEST"),
        ("ДВОЙНОЕ КОЛЬЦО СМЕРТИ", "DOUBLE RING OF DEATH"),
        ("АДРЕНАЛИН", "ADRENALIN"),
        ("ТРАССА 19", "TRACK 19"),
        ("ТРАССА 20", "TRACK 20"),
    };

    /// <summary>The name of track <paramref name="number"/> (1 to 20), or null for any other number.</summary>
    public static string? Of(int number, bool russian) =>
        TrackCatalogue.IsTrack(number) ? (russian ? Names[number - 1].Russian : Names[number - 1].English) : null;
}
