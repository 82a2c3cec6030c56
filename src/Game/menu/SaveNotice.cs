using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The notice that progress is not being saved, and why, on a small panel left of the day button,
/// where neither view has anything. It shows in the menu that first learns of a stop (or the
/// first menu after it), for that menu only, and goes when saving works again. It takes no presses.
/// </summary>
public sealed class SaveNotice : TextWidget
{
    public const string HeadingRussian = "ПРОГРЕСС НЕ СОХРАНЯЕТСЯ:", HeadingEnglish = "PROGRESS CANNOT BE SAVED:";

    /// <summary>Level with the day button, between it and the screen's left edge.</summary>
    public static readonly Vector2 Anchor = new(0.118f, 0.23f);
    public static readonly Color TextColour = new(1f, 0.85f, 0.35f);
    private static readonly RectF PlateRect = new(-142, -47, 284, 94);

    /// <summary>The panel under the words, on the same object.</summary>
    public ImageElement plate = null!;

    private SaveProblem? _problem;
    private Action<SaveProblem?>? _tell;

    protected override int ReferenceFontSize => 19;
    /// <summary>The panel is narrow: the words follow the screen's width so they stay inside it at every shape.</summary>
    protected override bool FontByWidth => true;
    protected override bool VisibilityRule() => _problem != null && State.vidMeny > 0;

    /// <summary>Adds the notice to the menu, hidden until there is something to tell.</summary>
    public static SaveNotice AddTo(Scene scene)
    {
        var panel = GameContext.Of(scene.Host).Content.UiPictures.Panel;
        var notice = ScreenObjects.Text<SaveNotice>(scene, nameof(SaveNotice), Anchor, ScreenLayers.Caption, color: TextColour);
        notice.GameObject.GetComponent<TextElement>()!.TakesPointer = false;
        var plate = notice.GameObject.AddComponent<ImageElement>();
        plate.Anchor = Anchor;
        plate.Picture = panel;
        plate.Depth = ScreenLayers.Panel;
        plate.TakesPointer = false;
        plate.Enabled = false;
        notice.plate = plate;
        return notice;
    }

    protected override void OnLayout()
    {
        plate.PixelRect = new RectF(ScaleX(PlateRect.X), ScaleY(PlateRect.Y), ScaleX(PlateRect.Width), ScaleY(PlateRect.Height));
        _tell = problem =>
        {
            _problem = problem;
            if (problem != null) guiTextComp.Text = Words(problem.Kind, Language.IsRussian(LanguageName));
        };
        Context.Saving.TellIn(_tell);
    }

    protected override void SetShown(bool shown)
    {
        base.SetShown(shown);
        plate.Enabled = shown;
    }

    protected override void OnDestroyed()
    {
        if (_tell != null) Context.Saving.StopTelling(_tell);
    }

    /// <summary>The notice's lines: the heading, then why, broken to fit the panel.</summary>
    public static string Words(SaveProblemKind kind, bool russian)
    {
        var why = kind switch
        {
            SaveProblemKind.FolderInUse => russian ? "ПАПКУ ДАННЫХ ЗАНЯЛА\nДРУГАЯ КОПИЯ ИГРЫ" : "ANOTHER COPY OF THE GAME\nIS USING ITS FOLDER",
            SaveProblemKind.Unreadable => russian ? "ФАЙЛ СОХРАНЕНИЯ\nНЕ УДАЁТСЯ ПРОЧИТАТЬ" : "THE SAVE FILE\nCANNOT BE READ",
            SaveProblemKind.DamagedNotKeptAside => russian ? "ПОВРЕЖДЁННЫЙ ФАЙЛ\nНЕ УДАЁТСЯ ОТЛОЖИТЬ" : "THE DAMAGED SAVE FILE\nCANNOT BE MOVED ASIDE",
            SaveProblemKind.WritingRefused => russian ? "ЗАПИСЬ В ПАПКУ\nДАННЫХ ЗАПРЕЩЕНА" : "WRITING TO THE DATA\nFOLDER IS NOT ALLOWED",
            SaveProblemKind.DiskFull => russian ? "ДИСК ПЕРЕПОЛНЕН" : "THE DISK IS FULL",
            _ => russian ? "ОШИБКА ЗАПИСИ\nНА ДИСК" : "THE DISK REPORTED\nA WRITE ERROR",
        };
        return (russian ? HeadingRussian : HeadingEnglish) + "\n" + why;
    }
}
