/*
 * Heads the accident panel with a Russian or English title that OnLayout sets, while
 * VisibilityRule follows PanelAvaria.AccidentShown.
 */
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>Title of the accident panel, written once at scene start.</summary>
public class TextNameAvaria : TextWidget
{
    protected override int ReferenceFontSize => 20;
    protected override float? ReferenceOffsetY => 109;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;
    protected override bool VisibilityRule() => PanelAvaria.AccidentShown(Race);

    /// <summary>
    /// No per-frame rewrite exists here, so a language change shows only after another layout.
    /// </summary>
    protected override void OnLayout() => guiTextComp.Text = Pick("ИГРА ОКОНЧЕНА !", "GAME OVER !");
}
