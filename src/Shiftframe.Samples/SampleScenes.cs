using Shiftframe.Engine.Scenes;

namespace Shiftframe.Samples;

/// <summary>
/// Small one-idea development scenes, to develop and measure the renderer without the game: start one
/// with <c>--scene NAME</c>.
/// </summary>
public static class SampleScenes
{
    /// <summary>A lit city block with traffic, particles, a trail and a HUD-like canvas.</summary>
    public const string City = "Sample.City";

    /// <summary>Only canvases: every kind of image fill, corners, outlines, texts and controls.</summary>
    public const string Ui = "Sample.Ui";

    /// <summary>Crashes the program a second in, to check the crash report.</summary>
    public const string Crash = "Sample.Crash";

    /// <summary>The scene that <see cref="Crash"/> switches to: its builder throws.</summary>
    public const string CrashingBuild = "Sample.Crash.Build";

    public static SceneRegistry Register(SceneRegistry registry)
        => registry
            .Register(City, SampleCityScene.Build)
            .Register(Ui, SampleUiScene.Build)
            .Register(Crash, SampleCrash.Build)
            .Register(CrashingBuild, SampleCrash.BuildFailing);
}
