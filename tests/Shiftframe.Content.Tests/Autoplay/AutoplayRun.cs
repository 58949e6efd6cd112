using System.Diagnostics;
using Shiftframe.Autoplay;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Game.State;
using Xunit.Abstractions;

namespace Shiftframe.Content.Tests.Autoplay;

/// <summary>One level played headless by the scripted player from robot selection's Select to its end.</summary>
internal static class AutoplayRun
{
    public readonly record struct Run(AutoplayResult Result, double WallSeconds, int CoinsBefore, int CoinsAfter);

    /// <summary>Plays <paramref name="level"/> for <paramref name="goal"/>; the host stays open for the caller's checks.</summary>
    public static Run Play(GamePlayHost game, AutoPlayer bot, ITestOutputHelper output, double maxGameSeconds = 400, Action<GamePlayHost>? trace = null)
    {
        int coinsBefore = game.Host.World.Preferences.GetInt(MyPrefs.coins, 0);
        var wall = Stopwatch.StartNew();
        game.Host.Driver = bot;
        double nextTrace = 0;
        game.Host.RunUntil(() =>
        {
            if (trace is not null && game.Host.Time >= nextTrace) { nextTrace = game.Host.Time + 1; trace(game); }
            return bot.Result is not null;
        }, maxGameSeconds);
        wall.Stop();
        game.Host.Driver = null;
        var result = bot.Result ?? new AutoplayResult(bot.Level, false, game.Host.Time, 0, bot.View.Health, "still playing: " + bot.Doing);
        output.WriteLine($"{result}; {wall.Elapsed.TotalSeconds:0.0} s of wall time");
        return new Run(result, wall.Elapsed.TotalSeconds, coinsBefore, game.Host.World.Preferences.GetInt(MyPrefs.coins, 0));
    }
}
