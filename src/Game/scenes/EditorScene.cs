/*
 * Lays out the track editor: a 3D world with sea, sun, road and camera, and over it two sets of
 * controls that share the screen. While session.Editor is null the list of tracks shows; once a
 * track is open, the palette, the actions and the status lines take its place. Nothing is rebuilt
 * when the state changes: captions, visibility and usability are delegates that read EditorSession
 * and EditorControl when asked. Button presses go to EditorControl, to the session or to the
 * camera's EditorView. BuildDrive and BuildRace make no editor: they pass a prepared track
 * definition to TrackScene. Positions are in a 1280 x 720 layout with y rising from the bottom.
 */
using System.Numerics;
using StuntTracks.Game.Content.Track;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// The track editor: the list of the player's tracks (MY TRACKS), and the open track in 3D with the
/// palette of piece kinds down the left, the options and actions down the right, the selected piece
/// and the last notice along the bottom. Every button is reached by the mouse, the keys and the pad.
/// </summary>
public static class EditorScene
{
    /// <summary>The draw order of the editor's panels, buttons and texts over the 3D view.</summary>
    private const float PanelDepth = ScreenLayers.Panel, ButtonDepth = ScreenLayers.Button, TextDepth = ScreenLayers.Caption;

    /// <summary>The palette's column and the actions' column, reference pixels from the left.</summary>
    private const float PaletteX = 104, ActionsX = 1172, ColumnWidth = 196, RowHeight = 29, RowGap = 2, CaptionSlot = 30;

    /// <summary>The keys line at the bottom: two lines, so each keeps between the two columns in either language.</summary>
    private const float NoticeY = 24, PieceLineY = 58;

    /// <summary>
    /// The session belongs to the game context and not to this scene, so a track left open for a
    /// test drive is still open when the editor is built again. The control gets its session and
    /// view before the buttons that call it are added.
    /// </summary>
    public static void Build(Scene scene)
    {
        var context = GameContext.Of(scene.Host);
        // Comes first because the steps below read textures, pictures and sounds from Content.
        context.Content.FinishWarmUp();
        var session = context.EditorSession;
        var view = AddWorld(scene, session, context);
        var control = ScreenObjects.Script<EditorControl>(scene);
        control.Session = session;
        control.View = view;
        AddTrackList(scene, session, control, context);
        AddPalette(scene, session, control, context);
        AddActions(scene, session, control, context);
        AddStatus(scene, session);
        FPSS.AddTo(scene);
        FocusRing.AddTo(scene);
    }

    /// <summary>The editor's test drive: the race scene of the track as the editor readied it.</summary>
    public static void BuildDrive(Scene scene)
    {
        // The editor must have set Drive before this scene is loaded; with none there is no track
        // to build, so it throws at once.
        var drive = GameContext.Of(scene.Host).EditorSession.Drive
            ?? throw new InvalidOperationException("No test drive was readied in the editor.");
        TrackScene.Build(scene, drive);
    }

    /// <summary>A race on the player's own track chosen in MY TRACKS, kept and paid as such (<see cref="CustomRaceTrack"/>).</summary>
    public static void BuildRace(Scene scene)
    {
        // Kept in the context apart from the session's Drive, so a race chosen from the list and a
        // test drive do not replace each other.
        var race = GameContext.Of(scene.Host).CustomRace
            ?? throw new InvalidOperationException("No track of the player's was chosen to race.");
        TrackScene.Build(scene, race.Definition);
    }

    /// <summary>The sea, the sky, the sun's light, the road's renderers and the marks, and the camera.</summary>
    private static EditorView AddWorld(Scene scene, EditorSession session, GameContext context)
    {
        var content = context.Content;
        var materials = new TrackMaterials(content.TrackTextures, content.RaceLook);
        var settings = scene.RenderSettings;
        settings.Sky = materials.SkyDay;
        settings.AmbientColor = BasicModuleTrack.DayAmbient;
        settings.Fog = true;
        settings.FogColor = materials.FogColor;
        // The fog is full at 3000, short of the camera's far plane at 4000 and of the sea's edge
        // at 6000, so neither cut shows from near the origin.
        settings.FogStart = 900f;
        settings.FogEnd = 3000f;

        // SunOffset leads from the scene towards the sun, and the light must shine the other way,
        // hence the minus sign below.
        var sunDir = Vector3.Normalize(TrackSceneBuilder.SunOffset);
        var sun = scene.CreateObject("EditorSun");
        sun.Transform.LocalRotation = EulerMath.LookRotation(-sunDir, Vector3.UnitY);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f, Range = 0 });

        var water = scene.CreateObject("EditorWater");
        water.AddComponent(new MeshRenderer { Mesh = Sea(), Material = materials.WaterDay, Background = true });

        var road = scene.CreateObject("EditorRoad");
        // One renderer for each road surface, since each has its own material. They start disabled
        // and without a mesh, and EditorView receives them through Road. A new TrackSurface value
        // also needs a material in materials.Road.
        var renderers = new Dictionary<TrackSurface, MeshRenderer>();
        foreach (var surface in Enum.GetValues<TrackSurface>())
        {
            var part = scene.CreateObject("EditorRoad" + surface, road.Transform);
            renderers[surface] = part.AddComponent(new MeshRenderer { Material = materials.Road[surface], Enabled = false });
        }
        // Unlit, so the mark looks the same whatever the sun does; see-through, so the road stays
        // visible beneath it; double-sided, so it also shows from below a raised piece.
        var selection = scene.CreateObject("EditorSelection").AddComponent(new MeshRenderer
        {
            Material = new Material("EditorSelection") { Color = new Color(1f, 0.85f, 0.2f, 0.55f), Unlit = true, Transparent = true, DoubleSided = true },
            Enabled = false,
        });
        var failure = scene.CreateObject("EditorFailure").AddComponent(new MeshRenderer
        {
            Material = new Material("EditorFailure") { Color = new Color(1f, 0.15f, 0.1f, 0.6f), Unlit = true, Transparent = true, DoubleSided = true },
            Enabled = false,
        });

        var cameraObject = scene.CreateObject("EditorCamera");
        scene.MainCamera = cameraObject.AddComponent(new Camera { FieldOfView = 55f, Near = 0.5f, Far = 4000f });
        // The view sits on the camera's own object and is given that object's transform to move,
        // along with the renderers made above.
        var view = cameraObject.AddComponent<EditorView>();
        view.Session = session;
        view.CameraTransform = cameraObject.Transform;
        view.Road = renderers;
        view.Selection = selection;
        view.Failure = failure;
        return view;
    }

    /// <summary>A wide sheet of sea round the origin; the fog hides its edge.</summary>
    private static Mesh Sea()
    {
        // The sheet is 12000 across and the picture repeats every 90, so the texture coordinates
        // run from 0 to about 133.3 both ways.
        const float half = 6000f, tile = 90f;
        var b = new MeshBuilder();
        b.AddFlatQuad(new Vector3(-half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half),
            Vector2.Zero, new Vector2(2 * half / tile, 2 * half / tile));
        return b.ToMesh("editor-sea");
    }

    // ---- the list of tracks ----

    private static void AddTrackList(Scene scene, EditorSession session, EditorControl control, GameContext context)
    {
        // The rows are made once, up to EditorControl.ListRows, and show or hide as the number of
        // entries changes.
        var ui = context.Content.UiPictures;
        var click = context.Content.Sounds.Click;
        bool Listing() => session.Editor == null;
        Panel(scene, "EditorListPanel", At(scene, 640, 370), new RectF(-380, -300, 760, 600), ui.Panel, Listing);
        Text(scene, "EditorListTitle", At(scene, 640, 630), r => r ? "МОИ ТРАССЫ" : "MY TRACKS", Listing, 34);
        for (int row = 0; row < EditorControl.ListRows; row++)
        {
            // A for loop has one variable for all its turns, so the delegates below need this
            // copy; with row itself they would all read its final value, ListRows.
            int i = row;
            bool Shown() => Listing() && i < session.Entries.Count;
            // Row 0 stands at 560, row 1 at 502. A step of 58 with buttons 50 high leaves a gap of
            // 8.
            var y = 560 - row * 58;
            // Spans x from 300 to 870; the race button starts where it ends and runs to 980.
            Button(scene, $"EditorListRow{row}", At(scene, 585, y), new RectF(-285, -25, 570, 50), ui.ButtonBlue, Shown, () => control.OpenRow(i), click);
            Text(scene, $"EditorListRow{row}Caption", At(scene, 585, y + 7), r => RowTitle(session, i, r), Shown, 22);
            // The colour delegate checks the index itself, because it does not go through Shown
            // and the row may have no entry.
            Text(scene, $"EditorListRow{row}State", At(scene, 585, y - 13), r => RowState(session, i, r), Shown, 15,
                () => i < session.Entries.Count && session.Entries[i].Readable ? EditorText.Normal : Unreadable);
            // A validated track is raced from its row, like a track of the game's.
            bool Raceable() => Shown() && session.CanRace(session.Entries[i]);
            // Raceable asks Shown first, and that order matters: it proves the index is within
            // Entries before CanRace is given the entry.
            Button(scene, $"EditorListRace{row}", At(scene, 925, y), new RectF(-55, -25, 110, 50), ui.Button, Raceable, () => control.RaceRow(i), click);
            Text(scene, $"EditorListRace{row}Caption", At(scene, 925, y), r => r ? "ГОНКА" : "RACE", Raceable, 20);
        }
        Text(scene, "EditorListEmpty", At(scene, 640, 420), r => r ? "ЗДЕСЬ БУДУТ ВАШИ ТРАССЫ" : "YOUR TRACKS WILL BE HERE",
            () => Listing() && session.Entries.Count == 0, 24);
        Button(scene, "EditorNewTrack", At(scene, 500, 115), new RectF(-130, -30, 260, 60), ui.Button, Listing, control.NewTrack, click);
        Text(scene, "EditorNewTrackCaption", At(scene, 500, 115), r => r ? "НОВАЯ ТРАССА" : "NEW TRACK", Listing, 24);
        // The same handler as TO THE LIST among the actions, so whether it leaves the editor or
        // closes the track is up to EditorControl and not to the button.
        Button(scene, "EditorListBack", At(scene, 780, 115), new RectF(-130, -30, 260, 60), ui.ButtonBlue, Listing, control.Back, click);
        Text(scene, "EditorListBackCaption", At(scene, 780, 115), r => r ? "НАЗАД" : "BACK", Listing, 24);
    }

    /// <summary>The state line of a file that cannot be read: warm enough to stand out on the blue row.</summary>
    private static readonly Color Unreadable = new(1f, 0.85f, 0.3f);

    /// <summary>
    /// The track's own name, or the file's name when the track cannot be read or its name is empty.
    /// An index past the end gives an empty text, as the rows outnumber the entries in a short
    /// list.
    /// </summary>
    private static string RowTitle(EditorSession session, int i, bool russian)
    {
        if (i >= session.Entries.Count) return "";
        var e = session.Entries[i];
        return e.Track is { } t ? (t.Name.Length > 0 ? t.Name : e.FileName) : e.FileName;
    }

    /// <summary>
    /// The first case that fits wins: unreadable with its problem, validated here with the time,
    /// validated elsewhere, not validated. Twelve pieces and a time of 34.5 read "12 PIECES ·
    /// VALIDATED · 34.50 S".
    /// </summary>
    private static string RowState(EditorSession session, int i, bool russian)
    {
        if (i >= session.Entries.Count) return "";
        var e = session.Entries[i];
        if (e.Track is not { } t) return (russian ? "НЕ ЧИТАЕТСЯ: " + e.Problem?.Russian : "UNREADABLE: " + e.Problem?.English) ?? "";
        var pieces = russian ? $"{t.Pieces.Count} ЭЛЕМ." : $"{t.Pieces.Count} PIECES";
        if (t.Validation is { } v) return $"{pieces} · {(russian ? "ПРОВЕРЕНА" : "VALIDATED")} · {v.TrackTime:0.00} {(russian ? "С" : "S")}";
        // A file that says it was validated, but not by this game: it is checked here before it is raced.
        if (e.ClaimsValidation) return $"{pieces} · {(russian ? "ПРОВЕРЕНА НЕ ЗДЕСЬ: НУЖНА ПРОВЕРКА" : "VALIDATED ELSEWHERE: VALIDATE IT HERE")}";
        return $"{pieces} · {(russian ? "НЕ ПРОВЕРЕНА" : "NOT VALIDATED")}";
    }

    // ---- the editor ----

    private static void AddPalette(Scene scene, EditorSession session, EditorControl control, GameContext context)
    {
        var ui = context.Content.UiPictures;
        var click = context.Content.Sounds.Click;
        bool Editing() => session.Editor != null;
        // The title and the first row level with the right column's first heading and button.
        float top = 632;
        // With a margin of 8 round the column the panel reaches from x = -2 to 210 and y = 8 to
        // 712. The actions panel does the same from 1066 to 1278, which leaves the middle for the
        // bottom lines.
        Panel(scene, "EditorPalettePanel", At(scene, PaletteX, 360), new RectF(-ColumnWidth / 2 - 8, -352, ColumnWidth + 16, 704), ui.Panel, Editing);
        // Filled in the order of PieceKinds.All, so index i in this array is the button of kind i.
        control.KindButtons = new ScreenElement[PieceKinds.Count];
        Text(scene, "EditorPaletteTitle", At(scene, PaletteX, top + CaptionSlot), r => r ? "ЭЛЕМЕНТЫ" : "PIECES", Editing, 18);
        for (int i = 0; i < PieceKinds.Count; i++)
        {
            // Declared inside the loop, so each button's delegates hold their own kind.
            var kind = PieceKinds.All[i];
            // Rows are 31 apart: 632, 601, 570 and so on. The twentieth stands at 43 and still
            // fits the panel; a twenty-first would run below the screen.
            var y = top - i * (RowHeight + RowGap);
            var button = Button(scene, "EditorKind" + kind, At(scene, PaletteX, y), new RectF(-ColumnWidth / 2, -RowHeight / 2, ColumnWidth, RowHeight), ui.ButtonBlue,
                Editing, () => session.Choose(kind), click);
            // Compared when asked, so the mark follows the session's kind even when it is changed
            // by a key and not by this button.
            button.Chosen = () => session.Kind == kind;
            control.KindButtons[i] = button.GameObject.GetComponent<ImageElement>()!;
            Text(scene, "EditorKind" + kind + "Caption", At(scene, PaletteX, y), r => PiecePalette.Name(kind, r), Editing, 16);
        }
    }

    /// <summary>
    /// Fills the right column from the top down. The three local helpers share y and lower it
    /// before placing anything, so the order of the calls below is the layout.
    /// </summary>
    private static void AddActions(Scene scene, EditorSession session, EditorControl control, GameContext context)
    {
        var ui = context.Content.UiPictures;
        var click = context.Content.Sounds.Click;
        bool Editing() => session.Editor != null;
        // Added to the condition of every button in this column: while the control is busy they
        // stay in view but cannot be used.
        bool Idle() => !control.Busy();
        Panel(scene, "EditorActionsPanel", At(scene, ActionsX, 360), new RectF(-ColumnWidth / 2 - 8, -352, ColumnWidth + 16, 704), ui.Panel, Editing);

        // The first heading takes 30 and its text sits 2 lower, at 662; the first button takes 33
        // more and lands at 631. That matches the palette's title at 662 and first row at 632.
        float y = 694;
        // Adds one full-width button. Without a usable condition it depends on Idle alone; with
        // one, both must hold.
        void Row(string name, Func<bool, string> caption, Action pressed, Func<bool>? usable = null, bool warm = false)
        {
            y -= RowHeight + 4;
            var b = Button(scene, name, At(scene, ActionsX, y), new RectF(-ColumnWidth / 2, -RowHeight / 2, ColumnWidth, RowHeight), warm ? ui.Button : ui.ButtonBlue, Editing, pressed, click);
            b.Usable = usable == null ? Idle : () => Idle() && usable();
            Text(scene, name + "Caption", At(scene, ActionsX, y), caption, Editing, 16);
        }
        // Adds two buttons side by side, named with the endings A and B, and uses up one row of
        // height for the two.
        void Pair(string name, Func<bool, string> left, Action pressLeft, Func<bool, string> right, Action pressRight, Func<bool>? usableLeft = null, Func<bool>? usableRight = null)
        {
            y -= RowHeight + 4;
            // Half of 196 less 3 is 95. With centres 50.5 either side of the middle, the halves
            // span -98 to -3 and 3 to 98, a gap of 6.
            float w = ColumnWidth / 2 - 3;
            foreach (var (suffix, caption, pressed, usable, dx) in new[] { ("A", left, pressLeft, usableLeft, -w / 2 - 3), ("B", right, pressRight, usableRight, w / 2 + 3) })
            {
                var b = Button(scene, name + suffix, At(scene, ActionsX + dx, y), new RectF(-w / 2, -RowHeight / 2, w, RowHeight), ui.ButtonBlue, Editing, pressed, click);
                b.Usable = usable == null ? Idle : () => Idle() && usable();
                Text(scene, name + suffix + "Caption", At(scene, ActionsX + dx, y), caption, Editing, 15);
            }
        }
        void Caption(string name, Func<bool, string> text)
        {
            // A heading's slot is a row high, so its letters keep clear of the buttons above and below.
            y -= CaptionSlot;
            Text(scene, name, At(scene, ActionsX, y - 2), text, Editing, 15, () => new Color(0.75f, 0.82f, 1f));
        }

        // A negative Selected means no piece is selected. With no track open the comparison is
        // against null, which gives false.
        bool HasSelection() => session.Editor?.Selected >= 0;
        Caption("EditorOptionsTitle", r => r ? "ПАРАМЕТРЫ" : "OPTIONS");
        // The number of directions decides: none shows NO DIRECTION, one shows its name with the
        // button unusable, and two or more let a press step to the next.
        Row("EditorDirection", r => PiecePalette.Directions(session.Kind).Count == 0 ? (r ? "БЕЗ НАПРАВЛЕНИЯ" : "NO DIRECTION") : PiecePalette.DirectionName(session.Direction, r),
            session.NextDirection, () => PiecePalette.Directions(session.Kind).Count > 1);
        // The same rule as for directions: a kind without a choice of lengths shows OWN LENGTH,
        // and stepping needs at least two.
        Row("EditorLength", r => PiecePalette.Lengths(session.Kind).Count == 0 ? (r ? "СВОЯ ДЛИНА" : "OWN LENGTH") : $"{(r ? "ДЛИНА" : "LENGTH")} {session.Length:0} {(r ? "М" : "M")}",
            session.NextLength, () => PiecePalette.Lengths(session.Kind).Count > 1);
        Caption("EditorEditTitle", r => r ? "ПРАВКА" : "EDIT");
        Row("EditorAppend", r => r ? "ДОБАВИТЬ В КОНЕЦ" : "APPEND", control.Append);
        // Inserting works with nothing selected, so its condition is null; replacing needs a piece
        // to replace.
        Pair("EditorInsertReplace", r => r ? "ВСТАВИТЬ" : "INSERT", control.Insert, r => r ? "ЗАМЕНИТЬ" : "REPLACE", control.Replace, null, HasSelection);
        Pair("EditorDeletePick", r => r ? "УДАЛИТЬ" : "DELETE", control.Delete, r => r ? "ВЗЯТЬ" : "PICK", control.PickSelected, HasSelection, HasSelection);
        // With no track open CanUndo and CanRedo come out as null, and comparing with true turns
        // that into "not usable".
        Pair("EditorUndoRedo", r => r ? "ОТМЕНИТЬ" : "UNDO", control.Undo, r => r ? "ВЕРНУТЬ" : "REDO", control.Redo,
            () => session.Editor?.CanUndo == true, () => session.Editor?.CanRedo == true);
        Pair("EditorSelect", r => r ? "< ЭЛЕМЕНТ" : "< PIECE", () => control.Move(-1), r => r ? "ЭЛЕМЕНТ >" : "PIECE >", () => control.Move(1));
        // The pattern guards against a closed track: the caption may be asked for while hidden,
        // and then gives an empty text.
        Caption("EditorStartTitle", r => session.Editor is { } e
            ? (r ? $"СТАРТ {e.Track.StartHeight:0} М · {e.Track.StartHeading:0}°" : $"START {e.Track.StartHeight:0} M · {e.Track.StartHeading:0}°") : "");
        Pair("EditorHeight", r => r ? "НИЖЕ" : "LOWER", () => control.StartHeight(-1), r => r ? "ВЫШЕ" : "HIGHER", () => control.StartHeight(1));
        Pair("EditorHeading", r => r ? "< КУРС" : "< TURN", () => control.StartHeading(-1), r => r ? "КУРС >" : "TURN >", () => control.StartHeading(1));
        Caption("EditorCameraTitle", r => r ? "КАМЕРА" : "CAMERA");
        // control.View is read at the press, not here. The first argument orbits, by 30 either
        // way; the zoom buttons below use the third, by 0.25.
        Pair("EditorCameraTurn", r => r ? "< ВОКРУГ" : "< ORBIT", () => control.View.Turn(-30, 0, 0), r => r ? "ВОКРУГ >" : "ORBIT >", () => control.View.Turn(30, 0, 0));
        Pair("EditorCameraZoom", r => r ? "БЛИЖЕ" : "CLOSER", () => control.View.Turn(0, 0, -0.25f), r => r ? "ДАЛЬШЕ" : "FARTHER", () => control.View.Turn(0, 0, 0.25f));
        y -= 8;
        // Both need a track that has been built. FROM PIECE needs a selected piece as well, since
        // the drive starts there.
        Pair("EditorDrive", r => r ? "ЕХАТЬ" : "DRIVE", () => control.StartDrive(false), r => r ? "С ЭЛЕМЕНТА" : "FROM PIECE", () => control.StartDrive(true),
            () => session.Editor?.Built != null, () => session.Editor?.Built != null && HasSelection());
        Row("EditorValidate", r => r ? "ПРОВЕРИТЬ" : "VALIDATE", control.Validate, () => control.CanValidate && session.Editor?.Built != null, warm: true);
        // The column ends here at y = 104: four headings of 30, fourteen rows of 33 and the extra
        // 8 come to 590 below 694. The panel reaches down to 8, so two more rows would fit.
        Row("EditorBack", r => r ? "К СПИСКУ" : "TO THE LIST", control.Back);
    }

    /// <summary>The bottom lines: the track and its selected piece, then the last notice or the keys.</summary>
    private static void AddStatus(Scene scene, EditorSession session)
    {
        bool Editing() => session.Editor != null;
        Text(scene, "EditorTrackLine", At(scene, 640, 700), r => TrackLine(session, r), Editing, 20);
        // Shown for a validated track. The caption checks Validation again for itself, as it may
        // be read while the line is hidden.
        Text(scene, "EditorMedalLine", At(scene, 640, 676), r => session.Editor?.Track.Validation is { } v ? CustomMedals.Line(v, r) : "",
            () => session.Editor?.Track.IsValidated == true, 17, () => Medals.MedalColours.Line);
        Text(scene, "EditorPieceLine", At(scene, 640, PieceLineY), r => PieceLine(session, r), Editing, 20);
        var ui = GameContext.Of(scene.Host).Content.UiPictures;
        bool Validating() => session.Validating;
        Panel(scene, "EditorValidationPanel", At(scene, 640, 140), new RectF(-270, -40, 540, 80), ui.Panel, Validating);
        // Lies inside the panel, which covers y from 100 to 180; the bar takes 117 to 139 and
        // leaves the space above for the caption. With no validation under way the fraction is 0.
        var bar = ScreenObjects.Image<EditorBar>(scene, "EditorValidationBar", At(scene, 640, 128), ui.PurchaseBar, ButtonDepth);
        bar.Rect = new RectF(-250, -11, 500, 22);
        bar.Fraction = () => session.Validation?.Progress ?? 0;
        bar.Shown = Validating;
        // Progress is a share of one, so 0.42 reads as 42 %.
        Text(scene, "EditorValidationCaption", At(scene, 640, 156),
            r => $"{(r ? "ПРОВЕРКА: ЕДЕТ АВТОПИЛОТ" : "VALIDATING: THE AUTOPILOT DRIVES")} {(session.Validation?.Progress ?? 0) * 100:0} %   ·   {(r ? "ESC - ОТМЕНА" : "ESC STOPS")}",
            Validating, 18);
        // Shown over the list as well as the open track, so a notice can be read in both. A
        // warning, another notice and the plain keys help each have their own colour.
        Text(scene, "EditorNotice", At(scene, 640, NoticeY), r => NoticeLine(session, r), () => true, 17,
            () => session.Notice is { Warning: true } ? EditorText.Warning : session.Notice != null ? EditorText.Good : new Color(0.75f, 0.82f, 1f));
    }

    /// <summary>
    /// The length appears once the track has been built; until then that part is left out, as in
    /// "LOOP · 12 PIECES · NOT VALIDATED".
    /// </summary>
    private static string TrackLine(EditorSession session, bool r)
    {
        if (session.Editor is not { } e) return "";
        var t = e.Track;
        var length = e.Built is { } b ? $" · {b.CentreLine.RaceLength:0} {(r ? "М" : "M")}" : "";
        var state = t.Validation is { } v ? (r ? $"ПРОВЕРЕНА: {v.TrackTime:0.00} С" : $"VALIDATED: {v.TrackTime:0.00} S") : (r ? "НЕ ПРОВЕРЕНА" : "NOT VALIDATED");
        return $"{t.Name} · {t.Pieces.Count} {(r ? "ЭЛЕМ." : "PIECES")}{length} · {state}";
    }

    /// <summary>
    /// Tells what would be laid next and, before it, the selected piece if there is one. Selected
    /// counts from 0 and the text from 1, so index 2 of 8 pieces reads "PIECE 3/8".
    /// </summary>
    private static string PieceLine(EditorSession session, bool r)
    {
        if (session.Editor is not { } e) return "";
        var palette = (r ? "НОВЫЙ: " : "TO LAY: ") + PiecePalette.Describe(session.PalettePiece(), r);
        if (e.Selected < 0) return palette;
        return $"{(r ? "ЭЛЕМЕНТ" : "PIECE")} {e.Selected + 1}/{e.Track.Pieces.Count}: {PiecePalette.Describe(e.Track.Pieces[e.Selected], r)}   ·   {palette}";
    }

    /// <summary>
    /// A notice takes the place of the keys help until the session clears it. With no notice and no
    /// open track the line is empty, since the keys listed are those for editing.
    /// </summary>
    private static string NoticeLine(EditorSession session, bool r)
    {
        if (session.Notice is { } n) return r ? n.Russian : n.English;
        if (session.Editor == null) return "";
        return r ? "N ДОБАВИТЬ · I ВСТАВИТЬ · R ЗАМЕНИТЬ · DEL УДАЛИТЬ · Z/Y ОТМЕНИТЬ/ВЕРНУТЬ\nPGUP/PGDN ЭЛЕМЕНТ · J/K ТИП ЭЛЕМЕНТА · WASD QE КАМЕРА"
                 : "N APPEND · I INSERT · R REPLACE · DEL DELETE · Z/Y UNDO/REDO\nPGUP/PGDN PIECE · J/K KIND · WASD QE CAMERA";
    }

    // ---- helpers ----

    private static EditorButton Button(Scene scene, string name, Vector2 anchor, RectF rect, Picture picture, Func<bool> shown, Action pressed, Platform.Audio.AudioClip click)
    {
        // The rectangle is measured from the anchor, so a centred button has negative left and
        // bottom edges. The caption is a separate Text at the same place, and the caller sets
        // Usable and Chosen where needed.
        var b = ScreenObjects.Image<EditorButton>(scene, name, anchor, picture, ButtonDepth);
        b.Rect = rect;
        b.Shown = shown;
        b.Pressed = pressed;
        b.clickSound = click;
        return b;
    }

    /// <summary>
    /// Takes no action on a press: a backing picture at a depth of its own, apart from the buttons
    /// and captions.
    /// </summary>
    private static void Panel(Scene scene, string name, Vector2 anchor, RectF rect, Picture picture, Func<bool> shown)
    {
        var b = ScreenObjects.Image<EditorPanel>(scene, name, anchor, picture, PanelDepth);
        b.Rect = rect;
        b.Shown = shown;
    }

    /// <summary>
    /// The source is given true for Russian and returns the text in that language. Without a colour
    /// delegate, null is passed on and EditorText settles the colour.
    /// </summary>
    private static EditorText Text(Scene scene, string name, Vector2 anchor, Func<bool, string> source, Func<bool> shown, int size, Func<Color>? colour = null)
    {
        var t = ScreenObjects.Text<EditorText>(scene, name, anchor, TextDepth);
        t.Source = source;
        t.Shown = shown;
        t.FontSize = size;
        t.Colour = colour;
        // Captions lie over their buttons, so a caption that took the pointer would catch the
        // press meant for the button below it.
        t.GameObject.GetComponent<TextElement>()!.TakesPointer = false;
        return t;
    }

    /// <summary>A point of the 1280 x 720 layout as an anchor, scaled about the screen's middle.</summary>
    private static Vector2 At(Scene scene, float x, float y) => ScreenLayout.Offset(scene.Host.Screen, new Vector2(0.5f, 0.5f), x - 640, y - 360);
}
