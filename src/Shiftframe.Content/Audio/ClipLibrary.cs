using System.Diagnostics;
using Shiftframe.Engine.Audio;
using Shiftframe.Game.Services;

namespace Shiftframe.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised at start-up (the game ships no sound files). A clip is named
/// after the <c>SoundManager</c> source that plays it. The clips are built once per run, in parallel,
/// and shared by every load of the scene: clips are read-only sample data.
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

    /// <summary>Recipes this heavy (the music) render behind the build instead of holding it up.</summary>
    private const int BackgroundWeight = 10;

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

    /// <summary>How long the build held its caller up: every effect made, the music still on its workers.</summary>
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
    /// Synthesises every clip: the effects now, each on its own worker, and the long music tracks on
    /// workers of their own that finish behind the caller (a clip read before then waits for its track).
    /// </summary>
    public static ClipLibrary Build()
    {
        var watch = Stopwatch.StartNew();
        var results = new AudioClip[Recipes.Length];
        var now = new List<int>(Recipes.Length);
        var music = new List<Task>();
        for (int i = 0; i < Recipes.Length; i++)
        {
            if (Recipes[i].Weight < BackgroundWeight)
            {
                now.Add(i);
                continue;
            }
            var recipe = Recipes[i];
            var samples = Task.Run(() => Render(recipe));
            music.Add(samples);
            results[i] = new AudioClip(recipe.Name, SampleRate, samples);
        }
        // Heaviest first, so a long recipe does not end up last on a busy worker.
        now.Sort((a, b) => Recipes[b].Weight.CompareTo(Recipes[a].Weight));
        Parallel.For(0, now.Count, k =>
        {
            var recipe = Recipes[now[k]];
            results[now[k]] = new AudioClip(recipe.Name, SampleRate, Render(recipe));
        });
        var map = new Dictionary<string, AudioClip>(results.Length, StringComparer.Ordinal);
        for (int i = 0; i < results.Length; i++) map[results[i].Name] = results[i];
        var effectsTime = watch.Elapsed;
        var complete = Task.WhenAll(music).ContinueWith(_ => watch.Elapsed, TaskScheduler.Default);
        return new ClipLibrary(map, effectsTime, complete);
    }

    private static float[] Render(Recipe recipe)
        => ClipMastering.Master(recipe.Render(), SampleRate, Loops(recipe.Name), LoudnessTargets.Of(recipe.Category));
}
