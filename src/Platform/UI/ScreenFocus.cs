using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus of one scene. It goes to the buttons that are shown and that a
/// press would reach (nothing in front of them takes it first), and to the stand-ins a scene marks
/// (<see cref="FocusRole.StandIn"/>); while a dialog is open, only to what is drawn at its depth or
/// in front. The arrow keys move it to the nearest target that way, and Confirm presses the focused
/// one as a finger would: a press at its middle when the key goes down, the release when the key
/// comes up, through the same routing as every other press. Moving the mouse hides the ring until a
/// key is used again; the first arrow then only shows where the focus is. When the focused element
/// goes (a dialog opened over it, a view changed), the focus goes to the one of highest priority,
/// or back to where it was before the dialog.
/// </summary>
public sealed class ScreenFocus
{
    /// <summary>The finger a focused press is made with, clear of the mouse, touch screens and pedals.</summary>
    public const int TouchId = 2000;
    /// <summary>The finger of a press a scene asks for (<see cref="Press"/>).</summary>
    public const int TapTouchId = 2001;

    private static readonly GameKey[] Moves = [GameKey.FocusUp, GameKey.FocusDown, GameKey.FocusLeft, GameKey.FocusRight];
    private static readonly GameKey[] Others = [GameKey.PreviousView, GameKey.NextView, GameKey.Confirm];

    private readonly Scene _scene;
    private readonly List<Func<GameKey, bool>> _shortcuts = new();
    private readonly List<ScreenElement> _taps = new();
    private ScreenElement? _current;
    /// <summary>The focus while no dialog was open, to go back to when the dialog closes.</summary>
    private ScreenElement? _beforeDialog;
    private Vector2? _heldAt;

    internal ScreenFocus(Scene scene) => _scene = scene;

    /// <summary>The focused element, or null when there is nothing to focus.</summary>
    public ScreenElement? Current => _current;

    /// <summary>Whether the ring is to be drawn: a key was used since the mouse last moved.</summary>
    public bool RingShown { get; private set; } = true;

    /// <summary>
    /// A key the scene handles before the focus moves (left and right that choose a track, the keys
    /// that switch views): a handler returns true when it took the key.
    /// </summary>
    public void AddShortcut(Func<GameKey, bool> handler) => _shortcuts.Add(handler);

    /// <summary>Presses <paramref name="element"/> at its focus point and releases it, in the next delivery of presses.</summary>
    public void Press(ScreenElement element) => _taps.Add(element);

    /// <summary>Puts the focus on <paramref name="element"/> when it can take it; true when it did.</summary>
    public bool MoveTo(ScreenElement element)
    {
        if (!IsTarget(element)) return false;
        _current = element;
        return true;
    }

    /// <summary>Where the ring goes round an element and where a key presses it (screen pixels, y up).</summary>
    public RectF FocusRect(ScreenElement e)
    {
        if (e.FocusArea is RectF area) return area;
        var r = e.PressRect(Screen, Measurer);
        return e.Clip is RectF clip ? r.Intersect(clip) : r;
    }

    /// <summary>Whether the focus can be on <paramref name="e"/> now.</summary>
    public bool IsTarget(ScreenElement e)
    {
        if (e.GameObject.IsDestroyed || !e.Visible || e.Focus == FocusRole.None) return false;
        if (_scene.Dialogs.Topmost is { } dialog && e.Depth < dialog.Depth) return false;
        // The cheap tests first: this runs over every element shown, every frame.
        if (e.Focus == FocusRole.Auto && (!e.TakesPointer || !e.AnswersPresses)) return false;
        var r = FocusRect(e);
        if (r.Width <= 0 || r.Height <= 0) return false;
        return e.Focus == FocusRole.StandIn || PointerRouter.HitTest(_scene, Middle(r), Measurer, Screen) == e;
    }

    /// <summary>Checks that the focus is still on something it can be on, and finds it a new place when not.</summary>
    public void Refresh()
    {
        bool dialogOpen = _scene.Dialogs.AnyOpen;
        if (_current != null && !IsTarget(_current)) _current = null;
        if (_current == null)
        {
            if (!dialogOpen && _beforeDialog != null && IsTarget(_beforeDialog)) _current = _beforeDialog;
            else _current = First();
        }
        if (!dialogOpen && _current != null) _beforeDialog = _current;
    }

    /// <summary>This frame's keys: shortcuts, moves, the press of the focused element. Runs before the frame's presses are delivered.</summary>
    internal void Update(InputState input)
    {
        if (input.PointerMoved) RingShown = false;
        Refresh();
        bool used = false;
        foreach (var key in Moves)
        {
            if (!input.WasPressed(key)) continue;
            used = true;
            if (Claimed(key)) continue;
            // With the ring hidden, the first arrow only shows where the focus is.
            if (RingShown) Move(key);
        }
        foreach (var key in Others)
        {
            if (!input.WasPressed(key)) continue;
            used = true;
            if (Claimed(key)) continue;
            if (key == GameKey.Confirm && _current != null && _heldAt == null)
            {
                var at = Middle(FocusRect(_current));
                _heldAt = at;
                input.AddTouch(new Touch(TouchId, at, TouchPhase.Began));
            }
        }
        if (used) RingShown = true;
        if (_heldAt is Vector2 p && !input.WasPressed(GameKey.Confirm))
        {
            bool held = input.IsHeld(GameKey.Confirm);
            input.AddTouch(new Touch(TouchId, p, held ? TouchPhase.Held : TouchPhase.Ended));
            if (!held) _heldAt = null;
        }
        for (int i = 0; i < _taps.Count; i++)
        {
            var e = _taps[i];
            if (e.GameObject.IsDestroyed || !e.Visible) continue;
            var at = Middle(FocusRect(e));
            input.AddTouch(new Touch(TapTouchId, at, TouchPhase.Began));
            input.AddTouch(new Touch(TapTouchId, at, TouchPhase.Ended));
        }
        _taps.Clear();
    }

    /// <summary>The pointer pressed <paramref name="e"/>: the focus follows it, so keys go on from there (not a press the scene asked for).</summary>
    internal void Pressed(ScreenElement e, int touchId)
    {
        if (touchId != TapTouchId && e != _current && IsTarget(e)) _current = e;
    }

    private bool Claimed(GameKey key)
    {
        for (int i = 0; i < _shortcuts.Count; i++)
            if (_shortcuts[i](key)) return true;
        return false;
    }

    /// <summary>The target of highest priority; of equal ones the first from the top left.</summary>
    private ScreenElement? First()
    {
        ScreenElement? best = null;
        Vector2 bestAt = default;
        var elements = _scene.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!IsTarget(e)) continue;
            var at = Middle(FocusRect(e));
            if (best == null || e.FocusPriority > best.FocusPriority
                || e.FocusPriority == best.FocusPriority && (at.Y > bestAt.Y + 1 || MathF.Abs(at.Y - bestAt.Y) <= 1 && at.X < bestAt.X))
            {
                best = e;
                bestAt = at;
            }
        }
        return best;
    }

    /// <summary>
    /// To the nearest target that way: the distance along the way, plus three times the gap across it
    /// (so a target in the same row or column comes first), plus a little of the offset across.
    /// </summary>
    private void Move(GameKey key)
    {
        if (_current == null) return;
        var from = FocusRect(_current);
        var a = Middle(from);
        var way = key switch
        {
            GameKey.FocusUp => new Vector2(0, 1),
            GameKey.FocusDown => new Vector2(0, -1),
            GameKey.FocusLeft => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        bool across = way.X != 0;
        ScreenElement? best = null;
        float bestScore = float.MaxValue;
        var elements = _scene.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e == _current || !IsTarget(e)) continue;
            var r = FocusRect(e);
            var b = Middle(r);
            float along = Vector2.Dot(b - a, way);
            // Only what lies beyond the focused box's edge that way: not what is under or over it.
            float edge = key switch
            {
                GameKey.FocusUp => from.Top - a.Y,
                GameKey.FocusDown => a.Y - from.Y,
                GameKey.FocusLeft => a.X - from.X,
                _ => from.Right - a.X,
            };
            if (along <= edge) continue;
            float gap = across ? Gap(from.Y, from.Top, r.Y, r.Top) : Gap(from.X, from.Right, r.X, r.Right);
            // Much further off to the side than that way is no neighbour that way (a wide button reaches further).
            if (gap > 2 * along + (across ? from.Height : from.Width) / 2) continue;
            float offset = across ? MathF.Abs(b.Y - a.Y) : MathF.Abs(b.X - a.X);
            float score = along + 3f * gap + 0.3f * offset;
            if (score < bestScore - 0.01f)
            {
                best = e;
                bestScore = score;
            }
        }
        if (best != null) _current = best;
    }

    /// <summary>How far apart two spans are (0 when they overlap).</summary>
    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0, MathF.Max(b0 - a1, a0 - b1));

    private static Vector2 Middle(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private ScreenInfo Screen => _scene.Host.Screen;
    private ITextMeasurer Measurer => _scene.Host.TextMeasurer;
}
