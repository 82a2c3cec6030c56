using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>The race time on the dashboard's display, written every frame.</summary>
public class TextTimer : GameBehaviour
{
    /// <summary>The dashboard's 3D text object: set by the race builder, which checks it before the scene starts.</summary>
    public GameObject textTimer = null!;
    public Text3D? textTimer_Comp;

    public int vremiaZaezdaAllSek, vremiaZaezdaMin, vremiaZaezdaSek, vremiaZaezdaDSek;
    public string vremiaMinStr = "", vremiaSekStr = "", vremiaDSekStr = "";

    public override void Start()
    {
        textTimer_Comp = textTimer.GetComponent<Text3D>();
        RaceTimeText.Prepare();
    }

    public override void Update()
    {
        (vremiaZaezdaAllSek, vremiaZaezdaMin, vremiaZaezdaSek, vremiaZaezdaDSek) = RaceTimeText.Split(Race.vremiaZaezda);
        vremiaMinStr = RaceTimeText.TwoDigits(vremiaZaezdaMin);
        vremiaSekStr = RaceTimeText.TwoDigits(vremiaZaezdaSek);
        vremiaDSekStr = RaceTimeText.Plain(vremiaZaezdaDSek);
        // Without a text object or its Text3D only the display is skipped; the fields above are
        // still refreshed.
        if (textTimer_Comp != null) textTimer_Comp.Text = RaceTimeText.Format(Race.vremiaZaezda);
    }
}
