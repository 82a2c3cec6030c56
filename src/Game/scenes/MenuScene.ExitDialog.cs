using System.Numerics;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// The dialog's lines stand on this point: the answers, its last line, sit just above the bottom
    /// of the band where a release answers, and the question two lines higher.
    /// </summary>
    public static readonly Vector2 ExitDialogAnchor = new(0.5f, MenyExitGame.BandBottom + 0.025f);

    /// <summary>The exit dialog, frontmost.</summary>
    private static void AddExitDialog(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        ScreenObjects.Image<Podlojka>(scene, new Vector2(0.5f, 0.5f), content.ShellPictures.ExitUnderlay, ScreenLayers.DialogUnderlay);
        var dialog = ScreenObjects.Text<MenyExitGame>(scene, nameof(MenyExitGame), ExitDialogAnchor, ScreenLayers.DialogText);
        dialog.clickSound = content.Sounds.Click;
        dialog.GameObject.GetComponent<TextElement>()!.VerticalAlignment = TextVAlign.Bottom;
    }
}
