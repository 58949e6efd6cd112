using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Hud;

/// <summary>
/// Times the level from the moment the time bar starts (the objective closed) to its end, and keeps
/// the records: a won level's time and health left on the level-complete dialog, with "NEW RECORD"
/// when it beats the stored best; on a survival level, the waves cleared and the time survived on the
/// level-failed dialog, which is how such a level always ends.
/// </summary>
public sealed class LevelRecordKeeper : Behaviour
{
    public const string NewRecordText = "NEW RECORD";

    public GpUiManager ui = null!;

    /// <summary>True on a level that is survived rather than won (the robot battle).</summary>
    public bool survival;

    /// <summary>The run's line and the record's line on the dialog the level ends with.</summary>
    public Text resultLine = null!, recordLine = null!;

    public Color newRecordColor = Color.White, recordColor = Color.White;

    private float playSeconds;
    private int wavesCleared;
    private bool ended;
    private RobotBattleWaves.WaveCleared? onWave;

    /// <summary>Game seconds played so far (the time bar's running time).</summary>
    public float PlaySeconds => playSeconds;

    protected override void OnActivated()
    {
        playSeconds = 0f;
        wavesCleared = 0;
        ended = false;
        onWave ??= OnWaveCleared;
        RobotBattleWaves.OnWaveCleared += onWave;
    }

    protected override void OnDeactivated()
    {
        if (onWave is not null) RobotBattleWaves.OnWaveCleared -= onWave;
    }

    protected override void OnFrame()
    {
        if (ended) return;
        if (GameConstants.levelComplete || GameConstants.levelFailed)
        {
            ended = true;
            if (survival && GameConstants.levelFailed) EndSurvival();
            else if (!survival && GameConstants.levelComplete) EndWon();
            return;
        }
        if (!ui.isGamePaused) playSeconds += GameTime.DeltaTime;
    }

    private void OnWaveCleared(int cleared) => wavesCleared = cleared;

    private void EndWon()
    {
        int level = GameConstants.currentLevel;
        var previous = LevelRecords.Best(level);
        var run = new LevelRecord(playSeconds, ui.healthBarFiller.FillAmount);
        bool isNew = LevelRecords.Submit(level, run);
        resultLine.Content = "TIME " + LevelRecords.Clock(run.Seconds) + "  ·  HEALTH " + LevelRecords.Percent(run.Health);
        ShowRecord(isNew, previous is { } p ? "RECORD " + LevelRecords.Clock(p.Seconds) + "  ·  " + LevelRecords.Percent(p.Health) : "");
    }

    private void EndSurvival()
    {
        int level = GameConstants.currentLevel;
        var previous = LevelRecords.BestSurvival(level);
        var run = new SurvivalRecord(wavesCleared, playSeconds);
        bool isNew = LevelRecords.SubmitSurvival(level, run);
        resultLine.Content = LevelRecords.Waves(run.Waves) + " CLEARED  ·  " + LevelRecords.Clock(run.Seconds);
        ShowRecord(isNew, previous is { } p ? "RECORD " + LevelRecords.Waves(p.Waves) + "  ·  " + LevelRecords.Clock(p.Seconds) : "");
    }

    private void ShowRecord(bool isNew, string previous)
    {
        resultLine.SceneObject.SetActive(true);
        recordLine.Content = isNew ? NewRecordText : previous;
        recordLine.Color = isNew ? newRecordColor : recordColor;
        recordLine.SceneObject.SetActive(recordLine.Content.Length > 0);
    }
}
