using Shiftframe.Content.Splash;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Scenes;

/// <summary>The game's two scenes by name: "Splash", which loads "GamePlay", and "GamePlay" itself.</summary>
public static class GameScenes
{
    public const string Splash = SceneNames.Splash;
    public const string GamePlay = GamePlayScene.Name;

    public static SceneRegistry CreateRegistry()
    {
        Settings.LegalDocuments.Register();
        var registry = new SceneRegistry();
        registry.Register(Splash, SplashSceneBuilder.Build);
        registry.Register(GamePlay, GamePlayScene.Build);
        return registry;
    }
}
