/*
 * Logs 25 lines through a MemoryLog of capacity 10 that forwards to an unbounded one: old lines
 * are dropped from the first, but its total and the forwarded lines stay complete.
 */
using Heft.Engine.Services;

namespace Heft.Tests.Services;

public class MemoryLogTests
{
    [Fact]
    public void A_bounded_log_keeps_the_latest_lines_and_counts_them_all()
    {
        var forwarded = new MemoryLog();
        var log = new MemoryLog(forwarded, capacity: 10);
        for (int i = 0; i < 25; i++) log.Log("line" + i);

        Assert.InRange(log.Lines.Count, 1, 10);
        Assert.Equal("line24", log.Lines[^1]);
        Assert.DoesNotContain("line0", log.Lines);
        Assert.Equal(25, log.TotalLines);
        Assert.Equal(25, forwarded.Lines.Count);
    }
}
