/*
 * Pins the raster thread count for given core counts: the rows from 2 to 8 cores leave one free,
 * and from 12 up it stays at 10.
 */
using Shiftframe.Desktop.Hosting;

namespace Shiftframe.Desktop.Tests.Hosting;

public class SoftwareRasterThreadsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(6, 5)]
    [InlineData(8, 7)]
    [InlineData(12, 10)]
    [InlineData(15, 10)]
    [InlineData(64, 10)]
    public void LeavesCoresToTheGame_AndStopsWhereMoreThreadsOnlyCostHandOvers(int cores, int threads)
        => Assert.Equal(threads, SoftwareRasterThreads.For(cores));
}
