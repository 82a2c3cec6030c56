using System.Numerics;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The "+10" that rises from the middle of the screen and fades when a coin is taken. A coin taken
/// while one rises starts one more after it; the caption and its place across come from the scene.
/// </summary>
public class Coins10 : TextWidget
{
    public const float StartHeight = 0.5f;
    public const float EndHeight = 0.8f;
    public const float RiseRate = 0.3f;
    public const float FadeRate = 0.9f;

    /// <summary>The text's opacity, 0 to 1.</summary>
    public float alphaT;

    protected override float ReferenceWidth => 800f;
    protected override float ReferenceHeight => 480f;
    protected override int ReferenceFontSize => 50;
    protected override bool FontByWidth => true;
    protected override bool GuardedByDialogs => false;

    protected override bool VisibilityRule() => sost_Object_New;

    /// <summary>
    /// A coin was taken (<see cref="Coins.Taken"/>): one more "+10" is due. The request waits in the
    /// race state until the rising one has gone, and for the next race if this one ends first.
    /// </summary>
    public void CoinTaken() => Race.flagCoins10 = true;

    protected override void BeforeLatch()
    {
        var race = Race;
        if (!race.flagCoins10 || sost_Object_Tek) return;
        sost_Object_New = true;
        SetHeight(StartHeight);
        alphaT = 1f;
        guiTextComp.Color = guiTextComp.Color.WithAlpha(alphaT);
        race.flagCoins10 = false;
    }

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        float dt = Time.DeltaTime;
        SetHeight(guiTextComp.Anchor.Y + RiseRate * dt);
        alphaT = MathF.Max(0f, alphaT - FadeRate * dt);
        guiTextComp.Color = guiTextComp.Color.WithAlpha(alphaT);
        if (guiTextComp.Anchor.Y > EndHeight)
        {
            sost_Object_New = false;
            SetHeight(StartHeight);
            alphaT = 1f;
        }
    }

    private void SetHeight(float y) => guiTextComp.Anchor = new Vector2(guiTextComp.Anchor.X, y);
}
