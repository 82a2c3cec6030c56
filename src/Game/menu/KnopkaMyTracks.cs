using StuntTracks.Game.Names;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>MY TRACKS in the track view, right of the night button: opens the list of the player's own tracks and the editor.</summary>
public sealed class KnopkaMyTracks : Widget
{
    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(-120, -40, 240, 80);
    protected override bool VisibilityRule() => State.vidMeny == 1;

    public override void OnRelease() => TryTap(() => !Scene.Dialogs.AnyOpen, () => Host.LoadScene(SceneNames.Editor), clickSound);
}
