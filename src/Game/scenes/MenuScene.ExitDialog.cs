using System.Numerics;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// The dialog's three lines are centred on this point: the question above the middle line, and
    /// the answers one line below it, in the middle of the band where a release answers.
    /// </summary>
    public static readonly Vector2 ExitDialogAnchor = new(0.5f, (MenyExitGame.BandBottom + MenyExitGame.BandTop) / 2 + ExitLineStep);

    /// <summary>One line of the dialog's 50-unit font (line spacing 1.15) as a share of the reference height.</summary>
    private const float ExitLineStep = 50f * 1.15f / 720f;

    /// <summary>The exit dialog, frontmost.</summary>
    private static void AddExitDialog(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        ScreenObjects.Image<Podlojka>(scene, new Vector2(0.5f, 0.5f), content.UiPictures.Underlay, ScreenLayers.DialogUnderlay);
        ScreenObjects.Text<MenyExitGame>(scene, nameof(MenyExitGame), ExitDialogAnchor, ScreenLayers.DialogText).clickSound = content.Sounds.Click;
    }
}
