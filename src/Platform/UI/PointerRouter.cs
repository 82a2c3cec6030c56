using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.UI;

/// <summary>
/// Sends a press to the frontmost enabled element under the pointer and the release of that
/// touch to the element the press began on, wherever the pointer then is.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Dictionary<int, ScreenElement> _pressed = new();

    /// <summary>Position of the last release, for dialogs that decide by where the press ended.</summary>
    public Vector2 LastReleasePosition { get; private set; }

    public void Clear() => _pressed.Clear();

    public void Deliver(Scene scene, InputState input, ITextMeasurer measurer, ScreenInfo screen)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began)
            {
                var target = HitTest(scene, touch.Position, measurer, screen);
                if (target == null) continue;
                _pressed[touch.Id] = target;
                scene.Focus.Pressed(target, touch.Id);
                Notify(target, release: false);
            }
            else if (touch.Phase == TouchPhase.Ended)
            {
                if (!_pressed.Remove(touch.Id, out var target)) continue;
                LastReleasePosition = touch.Position;
                Notify(target, release: true);
            }
            if (scene.IsDestroyed || scene.Host.PendingScene != null && scene.Host.CurrentScene != scene) return;
        }
    }

    internal static ScreenElement? HitTest(Scene scene, Vector2 p, ITextMeasurer measurer, ScreenInfo screen)
    {
        ScreenElement? best = null;
        var elements = scene.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.Visible || !e.TakesPointer) continue;
            if (!e.TakesPressAt(p, screen, measurer)) continue;
            if (best == null || e.Depth >= best.Depth) best = e;
        }
        return best;
    }

    private static void Notify(ScreenElement target, bool release)
    {
        var go = target.GameObject;
        if (go.IsDestroyed) return;
        foreach (var b in go.GetComponents<Behaviour>().ToArray())
        {
            if (!b.Enabled || !b.StartCalled) continue;
            if (release) b.OnRelease(); else b.OnPress();
        }
    }
}
