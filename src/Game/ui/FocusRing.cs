using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.UI;

/// <summary>
/// Draws the scene's keyboard and gamepad focus (<see cref="Scene.Focus"/>): a glowing ring round
/// the focused button, just in front of it, while the ring is to be shown. It is placed after every
/// script has had its frame, so it goes round what the frame shows. Menu and race scenes carry one.
/// </summary>
public sealed class FocusRing : GameBehaviour
{
    private ImageElement _ring = null!;

    /// <summary>Adds the ring to a scene, hidden until something has the focus.</summary>
    public static FocusRing AddTo(Scene scene)
    {
        var go = scene.CreateObject(nameof(FocusRing));
        var ring = go.AddComponent<ImageElement>();
        ring.Anchor = Vector2.Zero;
        ring.TakesPointer = false;
        ring.Focus = FocusRole.None;
        ring.Enabled = false;
        return go.AddComponent<FocusRing>();
    }

    public override void Awake() => _ring = GameObject.GetComponent<ImageElement>()!;

    public override void LateUpdate()
    {
        var focus = Scene.Focus;
        focus.Refresh();
        var target = focus.RingShown ? focus.Current : null;
        if (target == null)
        {
            _ring.Enabled = false;
            return;
        }
        var box = focus.FocusRect(target);
        var picture = Context.Content.UiPictures.FocusRing(box.Width, box.Height);
        float w = picture.Width, h = picture.Height;
        _ring.Picture = picture;
        _ring.PixelRect = new RectF(box.X + box.Width / 2 - w / 2, box.Y + box.Height / 2 - h / 2, w, h);
        // In front of the button and of the words on it, behind anything drawn over them.
        _ring.Depth = target.Depth + 0.5f;
        _ring.Enabled = true;
    }
}
