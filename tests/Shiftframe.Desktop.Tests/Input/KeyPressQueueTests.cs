using Shiftframe.Desktop.Input;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Desktop.Tests.Input;

/// <summary>Key presses from the window's queue, shown to the game one frame at a time.</summary>
public sealed class KeyPressQueueTests
{
    /// <summary>
    /// Each poll is a digit (presses queued since the last poll) and a letter (d: held down now, u: up);
    /// <paramref name="expected"/> is what the game sees each frame (D down, U up).
    /// </summary>
    [Theory]
    [InlineData("1u 0u 0u", "DUU")]          // a tap between two polls: one frame down, then up
    [InlineData("1d 0d 0u 0u", "DDUU")]      // a press held across frames reads as it is
    [InlineData("2u 0u 0u 0u", "DUDU")]      // two taps in one frame: both count, one after the other
    [InlineData("1d 1d 0d 0u", "DUDU")]      // released and pressed again between polls: an up frame first
    [InlineData("0d 0d 0u", "DDU")]          // a press the queue missed still shows while held
    [InlineData("9u 0u 0u 0u 0u 0u 0u 0u 0u 0u", "DUDUDUDUUU")] // a burst is capped, never a stuck key
    public void Presses_EachShowOnce_WhateverTheFrameRate(string polls, string expected)
    {
        var queue = new KeyPressQueue();
        var seen = new System.Text.StringBuilder();
        foreach (var poll in polls.Split(' '))
        {
            for (int i = 0; i < poll[0] - '0'; i++) queue.Pressed(Key.Enter);
            seen.Append(queue.Show(Key.Enter, poll[1] == 'd') ? 'D' : 'U');
        }
        Assert.Equal(expected, seen.ToString());
    }

    [Fact]
    public void TapBetweenTwoPolls_ReachesTheGameAsOnePress()
    {
        using var host = new HeadlessHost(new SceneRegistry().Register("Empty", (_, _) => { }));
        host.Start("Empty");
        var queue = new KeyPressQueue();
        int downs = 0, ups = 0;
        // About 25 frames a second: a 12 ms Return went down and up inside one 40 ms frame.
        queue.Pressed(Key.Enter);
        for (int frame = 0; frame < 4; frame++)
        {
            host.SetKey(Key.Enter, queue.Show(Key.Enter, down: false));
            host.Frame();
            if (host.Input.GetKeyDown(Key.Enter)) downs++;
            if (host.Input.GetKeyUp(Key.Enter)) ups++;
        }
        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
    }
}
