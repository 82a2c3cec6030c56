namespace StuntTracks.Game.Content;

/// <summary>
/// Makes the menu's pictures and the sounds on a worker thread while the splash is on screen, so
/// the menu opens without a pause. Everything it makes is the same as when made on first use.
/// </summary>
public static class ContentWarmUp
{
    public static void Start() => Task.Run(() =>
    {
        ScenePictures.DrawMenuAhead();
        UiPictures.DrawAhead();
        SoundLibrary.MakeAhead();
    });
}
