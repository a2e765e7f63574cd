namespace Quillmark.Framework.Tests.Testing;

public class AllocationsTests
{
    [Fact]
    public void WhatComesDueOnceIsNotCountedButWhatEveryRunAllocatesIs()
    {
        var runs = 0;
        object? kept = null;
        // A piece of work that makes something large at its first run only, as a late worker's result taken up does.
        Assert.Equal(0, Allocations.OnThisThread(() =>
        {
            if (runs++ == 0) kept = new byte[200_000];
        }));
        Assert.NotNull(kept);

        Assert.InRange(Allocations.OnThisThread(() => kept = new byte[1_000]), 1_000, 1_100);
    }
}
