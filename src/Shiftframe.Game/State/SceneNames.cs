namespace Shiftframe.Game.State;

/// <summary>The game's scene names, for every project that loads or registers a scene.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the splash, which loads <see cref="GamePlay"/>.</summary>
    public const string Splash = "Splash";

    /// <summary>The main scene: main menu, selection screen and every level.</summary>
    public const string GamePlay = "GamePlay";
}
