using Shiftframe.Desktop.Hosting;

namespace Shiftframe.Desktop.Tests.Hosting;

public class FramePacerTests
{
    /// <summary>A clock that only moves when the frame "works" or the pacer waits.</summary>
    private sealed class FakeTime
    {
        public double Now;
        public readonly List<double> Waits = new();
        public FramePacer Pacer() => new(() => Now, s => { Waits.Add(s); Now += s; });
    }

    [Theory]
    [InlineData(60, 0.005, 1.0 / 60 - 0.005)] // a short frame waits out the rest of the cap's frame
    [InlineData(30, 0.010, 1.0 / 30 - 0.010)]
    [InlineData(60, 0.030, 0.0)] // a long one does not wait at all
    [InlineData(0, 0.001, 0.0)] // no cap: never waits
    public void AfterShown_WaitsWhatIsLeftOfTheCapsFrame(int cap, double work, double expectedWait)
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.Cap = cap;
        pacer.AfterShown(); // the first picture has nothing before it to be paced against
        Assert.Empty(time.Waits);

        time.Now += work;
        pacer.AfterShown();

        Assert.Equal(expectedWait, time.Waits.Sum(), 9);
    }

    [Fact]
    public void ALongFrame_IsNotMadeUpForByRushingTheNextOnes()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.Cap = 60;
        pacer.AfterShown();
        time.Now += 0.100; // a stall
        pacer.AfterShown();
        time.Now += 0.004;
        pacer.AfterShown();

        Assert.Equal(1.0 / 60 - 0.004, Assert.Single(time.Waits), 9);
    }

    [Fact]
    public void AChangedCap_HoldsFromTheNextFrame()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.AfterShown();
        time.Now += 0.002;
        pacer.AfterShown();
        pacer.Cap = 100;
        time.Now += 0.002;
        pacer.AfterShown();

        Assert.Equal(0.008, Assert.Single(time.Waits), 9);
    }
}
