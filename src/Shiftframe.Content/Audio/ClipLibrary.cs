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

    private sealed record Recipe(string Name, Func<float[]> Render, int Weight = 1);

    // Declared first: the name lists below are made from it during static initialisation.
    private static readonly Recipe[] Recipes =
    {
        new("gp", MusicTracks.Level, 10),
        new("mm", MusicTracks.MainMenu, 10),
        new("ss", MusicTracks.SelectionScreen, 10),
        new("rocketFireSound", SoundEffects.RocketFire, 2),
        new("miniGunFireSound", SoundEffects.MiniGunFire, 2),
        new("blastSound", SoundEffects.Blast, 2),
        new("enemyDieSound", SoundEffects.EnemyDie),
        new("enemyFireSound", SoundEffects.EnemyFire),
        new("buttonClickSound", SoundEffects.ButtonClick),
        new("robotDeath", SoundEffects.RobotDeath, 2),
        new("ignitionFailure", SoundEffects.IgnitionFailure),
        new("carEngine", SoundEffects.CarEngine),
        new("carCrash", SoundEffects.CarCrash, 2),
        new("dialogueBox", SoundEffects.DialogueBox),
        new("levelComplete", SoundEffects.LevelComplete, 2),
        new("levelFail", SoundEffects.LevelFail),
        new("ouch", SoundEffects.Ouch),
        new("flyTakeOff", SoundEffects.FlyTakeOff),
        new("flying", SoundEffects.Flying),
        new("coinSound", SoundEffects.Coin),
        new("stampSound", SoundEffects.Stamp),
        new("warningBeep", SoundEffects.WarningBeep),
        new("robotOff", SoundEffects.RobotOff),
        new("spark", SoundEffects.Spark),
        new("claimReward", SoundEffects.ClaimReward),
        new("scrollSound", SoundEffects.Scroll),
        new("metalSound", SoundEffects.Metal),
    };

    private static readonly Lazy<ClipLibrary> SharedLibrary = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> clips;

    private ClipLibrary(Dictionary<string, AudioClip> clips, TimeSpan buildTime)
    {
        this.clips = clips;
        BuildTime = buildTime;
    }

    /// <summary>The library of this run, built on first use.</summary>
    public static ClipLibrary Shared => SharedLibrary.Value;

    /// <summary>Every clip name, in the order of the sound manager's sources.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// <summary>The clips that are made to loop (music and held effects); the rest are one-shots.</summary>
    public static IReadOnlyList<string> LoopingNames => SoundLoops.Sources;

    /// <summary>How long synthesising the whole library took.</summary>
    public TimeSpan BuildTime { get; }

    public int Count => clips.Count;

    public AudioClip Get(string name)
        => clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No clip named '{name}' in the library.");

    /// <summary>True when the clip named <paramref name="name"/> is made to loop.</summary>
    public static bool Loops(string name) => SoundLoops.Loops(name);

    /// <summary>Synthesises every clip now (each on its own worker) and reports the time taken.</summary>
    public static ClipLibrary Build()
    {
        var watch = Stopwatch.StartNew();
        var results = new AudioClip[Recipes.Length];
        // Longest first, so the three music loops do not end up last on a busy worker.
        var order = new int[Recipes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => Recipes[b].Weight.CompareTo(Recipes[a].Weight));
        Parallel.For(0, order.Length, k =>
        {
            var recipe = Recipes[order[k]];
            results[order[k]] = new AudioClip(recipe.Name, SampleRate, recipe.Render());
        });
        var map = new Dictionary<string, AudioClip>(results.Length, StringComparer.Ordinal);
        for (int i = 0; i < results.Length; i++) map[results[i].Name] = results[i];
        watch.Stop();
        return new ClipLibrary(map, watch.Elapsed);
    }
}
