using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Frontend;

/// <summary>A level card's record, read each time the card is shown: best time and health, or for a survival level the most waves and the time; hidden while there is none.</summary>
public sealed class LevelCardRecord : Behaviour
{
    public int level;
    public bool survival;
    public Text label = null!;

    protected override void OnActivated()
    {
        string text = "";
        if (survival && LevelRecords.BestSurvival(level) is { } s)
            text = "BEST " + LevelRecords.Waves(s.Waves) + "\n" + LevelRecords.Clock(s.Seconds);
        else if (!survival && LevelRecords.Best(level) is { } r)
            text = "BEST " + LevelRecords.Clock(r.Seconds) + "\n♥ " + LevelRecords.Percent(r.Health);
        label.Content = text;
        label.SceneObject.SetActive(text.Length > 0);
    }
}
