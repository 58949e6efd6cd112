using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Services;

namespace Shiftframe.Content.Audio;

/// <summary>
/// Builds the "SoundManager" object: the <see cref="SoundManager"/> and one child per source it names,
/// each child named after its field and carrying an <see cref="AudioSource"/> with its clip. Music and
/// held effects loop; nothing plays until the game asks.
/// </summary>
public static class SoundManagerObject
{
    public const string Name = "SoundManager";

    private static readonly (string Field, Action<SoundManager, AudioSource> Assign)[] Sources =
    {
        ("gp", (m, s) => m.gp = s),
        ("mm", (m, s) => m.mm = s),
        ("ss", (m, s) => m.ss = s),
        ("rocketFireSound", (m, s) => m.rocketFireSound = s),
        ("miniGunFireSound", (m, s) => m.miniGunFireSound = s),
        ("blastSound", (m, s) => m.blastSound = s),
        ("enemyDieSound", (m, s) => m.enemyDieSound = s),
        ("enemyFireSound", (m, s) => m.enemyFireSound = s),
        ("buttonClickSound", (m, s) => m.buttonClickSound = s),
        ("robotDeath", (m, s) => m.robotDeath = s),
        ("ignitionFailure", (m, s) => m.ignitionFailure = s),
        ("carEngine", (m, s) => m.carEngine = s),
        ("carCrash", (m, s) => m.carCrash = s),
        ("dialogueBox", (m, s) => m.dialogueBox = s),
        ("levelComplete", (m, s) => m.levelComplete = s),
        ("levelFail", (m, s) => m.levelFail = s),
        ("ouch", (m, s) => m.ouch = s),
        ("flyTakeOff", (m, s) => m.flyTakeOff = s),
        ("flying", (m, s) => m.flying = s),
        ("coinSound", (m, s) => m.coinSound = s),
        ("stampSound", (m, s) => m.stampSound = s),
        ("warningBeep", (m, s) => m.warningBeep = s),
        ("robotOff", (m, s) => m.robotOff = s),
        ("spark", (m, s) => m.spark = s),
        ("claimReward", (m, s) => m.claimReward = s),
        ("scrollSound", (m, s) => m.scrollSound = s),
        ("metalSound", (m, s) => m.metalSound = s),
    };

    /// <summary>The names of the sources, which are also their clips' names and their child objects' names.</summary>
    public static IReadOnlyList<string> SourceNames { get; } = Array.ConvertAll(Sources, s => s.Field);

    /// <summary>A detached "SoundManager" object using <paramref name="clips"/> (the shared library when null).</summary>
    public static SceneObject Build(ClipLibrary? clips = null)
    {
        clips ??= ClipLibrary.Shared;
        var root = new SceneObject(Name);
        var manager = root.AddComponent<SoundManager>();
        for (int i = 0; i < Sources.Length; i++)
        {
            var (field, assign) = Sources[i];
            var source = root.CreateChild(field).AddComponent<AudioSource>();
            source.Clip = clips.Get(field);
            source.Loop = ClipLibrary.Loops(field);
            source.Channel = AudioChannel.Direct; // the manager sets each one's volume from the sliders itself
            assign(manager, source);
        }
        return root;
    }
}
