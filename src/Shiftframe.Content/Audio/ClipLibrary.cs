using System.Diagnostics;
using Shiftframe.Engine.Audio;
using Shiftframe.Game.Services;

namespace Shiftframe.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised at start-up (the game ships no sound files). A clip is named
/// after the <c>SoundManager</c> source that plays it. The clips are built once per run, in parallel
/// behind the first scene's build, and shared by every load of the scene: clips are read-only sample data.
/// </summary>
public sealed class ClipLibrary
{
    /// <summary>Samples per second of every clip: plenty for game effects and half the work of 44.1 kHz.</summary>
    public const int SampleRate = 22050;

    private sealed record Recipe(string Name, Func<float[]> Render, SoundCategory Category, int Weight = 1);

    private const SoundCategory Weapons = SoundCategory.WeaponsAndImpacts, Move = SoundCategory.Movement, Stinger = SoundCategory.Stingers,
        Music = SoundCategory.MusicAndLoops, Ui = SoundCategory.Interface;

    // Declared first: the name lists below are made from it during static initialisation.
    private static readonly Recipe[] Recipes =
    {
        new("gp", MusicTracks.Level, Music, 10),
        new("mm", MusicTracks.MainMenu, Music, 10),
        new("ss", MusicTracks.SelectionScreen, Music, 10),
        new("rocketFireSound", SoundEffects.RocketFire, Weapons, 2),
        new("miniGunFireSound", SoundEffects.MiniGunFire, Weapons, 2),
        new("blastSound", SoundEffects.Blast, Weapons, 2),
        new("enemyDieSound", SoundEffects.EnemyDie, Weapons),
        new("enemyFireSound", SoundEffects.EnemyFire, Weapons),
        new("buttonClickSound", SoundEffects.ButtonClick, Ui),
        new("robotDeath", SoundEffects.RobotDeath, Weapons, 2),
        new("ignitionFailure", SoundEffects.IgnitionFailure, Music),
        new("carEngine", SoundEffects.CarEngine, Music),
        new("carCrash", SoundEffects.CarCrash, Weapons, 2),
        new("dialogueBox", SoundEffects.DialogueBox, Ui),
        new("levelComplete", SoundEffects.LevelComplete, Stinger, 2),
        new("levelFail", SoundEffects.LevelFail, Stinger),
        new("ouch", SoundEffects.Ouch, Stinger),
        new("flyTakeOff", SoundEffects.FlyTakeOff, Move),
        new("flying", SoundEffects.Flying, Music),
        new("coinSound", SoundEffects.Coin, Ui),
        new("stampSound", SoundEffects.Stamp, Ui),
        new("warningBeep", SoundEffects.WarningBeep, Music),
        new("robotOff", SoundEffects.RobotOff, Move),
        new("spark", SoundEffects.Spark, Music),
        new("claimReward", SoundEffects.ClaimReward, Stinger),
        new("scrollSound", SoundEffects.Scroll, Ui),
        new("metalSound", SoundEffects.Metal, Weapons),
    };

    private static readonly Lazy<ClipLibrary> SharedLibrary = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> clips;

    private readonly Task<TimeSpan> completion;

    private ClipLibrary(Dictionary<string, AudioClip> clips, TimeSpan buildTime, Task<TimeSpan> completion)
    {
        this.clips = clips;
        BuildTime = buildTime;
        this.completion = completion;
    }

    /// <summary>The library of this run, built on first use.</summary>
    public static ClipLibrary Shared => SharedLibrary.Value;

    /// <summary>Every clip name, in the order of the sound manager's sources.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// <summary>The clips that are made to loop (music and held effects); the rest are one-shots.</summary>
    public static IReadOnlyList<string> LoopingNames => SoundLoops.Sources;

    /// <summary>How long the build held its caller up: every clip handed to a worker, none waited for.</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>Waits for the music and tells how long, from the start of the build, the whole library took.</summary>
    public TimeSpan WaitForAll() => completion.GetAwaiter().GetResult();

    public int Count => clips.Count;

    public AudioClip Get(string name)
        => clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No clip named '{name}' in the library.");

    /// <summary>The category whose loudness the clip named <paramref name="name"/> is made to.</summary>
    public static SoundCategory CategoryOf(string name)
    {
        for (int i = 0; i < Recipes.Length; i++)
            if (Recipes[i].Name == name) return Recipes[i].Category;
        throw new KeyNotFoundException($"No clip named '{name}' in the library.");
    }

    /// <summary>True when the clip named <paramref name="name"/> is made to loop.</summary>
    public static bool Loops(string name) => SoundLoops.Loops(name);

    /// <summary>
    /// Synthesises every clip on workers of its own, the long music first, and returns at once: a scene
    /// is built while they render, and a clip read before its samples are done waits for them. Holding
    /// the build up for the effects cost a level start some 40 ms for sounds that play seconds later.
    /// </summary>
    public static ClipLibrary Build()
    {
        var watch = Stopwatch.StartNew();
        var order = new int[Recipes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Heaviest first, so a long recipe does not end up last on a busy worker.
        Array.Sort(order, (a, b) => Recipes[b].Weight.CompareTo(Recipes[a].Weight));
        var map = new Dictionary<string, AudioClip>(Recipes.Length, StringComparer.Ordinal);
        var renders = new Task[Recipes.Length];
        for (int k = 0; k < order.Length; k++)
        {
            var recipe = Recipes[order[k]];
            var samples = Task.Run(() => Render(recipe));
            renders[k] = samples;
            map[recipe.Name] = new AudioClip(recipe.Name, SampleRate, samples);
        }
        var scheduled = watch.Elapsed;
        var complete = Task.WhenAll(renders).ContinueWith(_ => watch.Elapsed, TaskScheduler.Default);
        return new ClipLibrary(map, scheduled, complete);
    }

    private static float[] Render(Recipe recipe)
        => ClipMastering.Master(recipe.Render(), SampleRate, Loops(recipe.Name), LoudnessTargets.Of(recipe.Category));
}
