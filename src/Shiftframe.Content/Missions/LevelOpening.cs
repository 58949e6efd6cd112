namespace Shiftframe.Content.Missions;

/// <summary>Builds a level's opening scene (its stager, camera and props) against the level's setting and route.</summary>
public delegate void LevelOpening(MissionSetting setting);
