using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The question stands in the middle of the panel's part above the answer buttons.</summary>
    public static readonly Vector2 ExitDialogAnchor = new(0.5f, (ExitDialogZones.PanelTop + ExitDialogZones.BandTop) / 2);

    /// <summary>Each answer's word in the middle of its button, which the underlay draws over its answer zone.</summary>
    public static readonly Vector2 ExitYesAnchor = new((ExitDialogZones.YesLeft + ExitDialogZones.Middle) / 2, (ExitDialogZones.BandBottom + ExitDialogZones.BandTop) / 2);
    public static readonly Vector2 ExitNoAnchor = ExitYesAnchor with { X = (ExitDialogZones.Middle + ExitDialogZones.NoRight) / 2 };

    /// <summary>The exit dialog, frontmost.</summary>
    private static void AddExitDialog(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        ScreenObjects.Image<Podlojka>(scene, new Vector2(0.5f, 0.5f), content.ShellPictures.ExitUnderlay, ScreenLayers.DialogUnderlay);
        var dialog = ScreenObjects.Text<MenyExitGame>(scene, nameof(MenyExitGame), ExitDialogAnchor, ScreenLayers.DialogText);
        dialog.clickSound = content.Sounds.Click;
        // The question itself answers nothing: the keys go to the two buttons, NO first.
        dialog.GameObject.GetComponent<TextElement>()!.Focus = FocusRole.None;
        Answer(scene, dialog, AnswerCaption.YesName(nameof(MenyExitGame)), ExitYesAnchor, MenyExitGame.YesRussian, MenyExitGame.YesEnglish,
            ExitDialogZones.YesLeft, ExitDialogZones.Middle);
        Answer(scene, dialog, AnswerCaption.NoName(nameof(MenyExitGame)), ExitNoAnchor, MenyExitGame.NoRussian, MenyExitGame.NoEnglish,
            ExitDialogZones.Middle, ExitDialogZones.NoRight).FocusPriority = 1;
    }

    private static TextElement Answer(Scene scene, MenyExitGame dialog, string name, Vector2 anchor, string russian, string english, float left, float right)
    {
        var answer = ScreenObjects.Text<AnswerCaption>(scene, name, anchor, ScreenLayers.DialogText);
        answer.dialog = dialog;
        answer.russian = russian;
        answer.english = english;
        answer.fontSize = 50;
        // The button the underlay draws in the answer's zone.
        const float inset = ExitDialogZones.ButtonInset;
        answer.buttonFace = s => new RectF((left + inset) * s.Width, (ExitDialogZones.BandBottom + 2 * inset) * s.Height,
            (right - left - 2 * inset) * s.Width, (ExitDialogZones.BandTop - ExitDialogZones.BandBottom - 4 * inset) * s.Height);
        PassPresses(answer);
        return answer.GameObject.GetComponent<TextElement>()!;
    }
}
