namespace Mergefront.Game.Tests.Fuzzing;

/// <summary>
/// Work that grows with the input, checked without a clock: the bytes a reader allocates for an
/// input twice as long may grow about twice, not four times as quadratic work would.
/// </summary>
public static class Linear
{
    /// <param name="input">The input made of <c>n</c> pieces.</param>
    public static void Holds<T>(Func<int, T> input, Action<T> read, int n = 300)
    {
        T small = input(n);
        T large = input(2 * n);

        // Once each before measuring, so first-call costs count in neither.
        read(small);
        read(large);
        long a = Allocated(() => read(small));
        long b = Allocated(() => read(large));
        Assert.True(b <= (3 * a) + 16_384, $"Reading {2 * n} pieces allocated {b} bytes, {n} pieces {a} bytes: more than linear.");
    }

    private static long Allocated(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
