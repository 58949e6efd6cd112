using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;

namespace Shiftframe.Content.Missions;

/// <summary>
/// Gives the robot's switch a level's persons: the one lying (and a second beside them, when the
/// route has two) and the one in the robot's hands. The switch names them by the level each was
/// first modelled for, so each row says which of its fields are its own.
/// </summary>
public delegate void CarriedPersonSetter(PersonSwitchingHandler switching, SceneObject lying, SceneObject? secondLying, SceneObject held);
