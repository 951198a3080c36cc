/*
 * Checks how CoinBalance writes the balance under the key "mCoin" as decimal text and reads it
 * back from sound, missing, damaged or wrongly typed values. The host supplies the store that Read
 * and Write use when none is passed, and captured log lines show whether a read raised a warning.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.State;

[Collection("Runtime")]
public sealed class CoinBalanceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already built when log
    /// capture starts.
    /// </summary>
    private readonly HeadlessHost host = new();

    public CoinBalanceTests() => Log.StartCapture();

    public void Dispose()
    {
        Log.StopCapture();
        host.Dispose();
    }

    [Theory]
    [InlineData(5000000000L, "5000000000")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(-1234L, "-1234")]
    [InlineData(0L, "0")]
    public void Balances_beyond_32_bits_round_trip_as_plain_decimal_text(long coins, string stored)
    {
        // A culture with its own minus sign and grouping must not leak into the saved text.
        using var _ = new CultureScope("sv-SE");
        CoinBalance.Write(coins);

        Assert.Equal(stored, host.Runtime.Store.GetString("mCoin", "?"));
        Assert.Equal(coins, CoinBalance.Read());
    }

    [Fact]
    public void An_absent_balance_reads_zero_quietly()
    {
        // An empty store passed in directly has no "mCoin" at all, which is not damage and so
        // gives no warning.
        Assert.Equal(0, CoinBalance.Read(new MemoryPreferenceStore()));
        Assert.Empty(Log.Captured);
    }

    /// <summary>
    /// Grouping, fractions and empty text are all refused, and the last case is a well-formed
    /// number too large for a long.
    /// </summary>
    [Theory]
    [InlineData("12x")]
    [InlineData("")]
    [InlineData("1,000")]
    [InlineData("1.5")]
    [InlineData("99999999999999999999")]
    public void A_damaged_balance_reads_zero_with_a_warning_and_stays_in_the_store(string damaged)
    {
        host.Runtime.Store.SetString("mCoin", damaged);

        Assert.Equal(0, CoinBalance.Read());

        // Reading must not overwrite the damaged text with the zero it returned.
        Assert.Equal(damaged, host.Runtime.Store.GetString("mCoin", "?"));
        Assert.Contains(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains($"\"{damaged}\""));
    }

    /// <summary>
    /// The type alone causes the warning, so even a stored 0 raises one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-70)]
    [InlineData(2_000_000_000)]
    public void A_balance_stored_as_an_int_is_read_with_a_warning_not_lost(int coins)
    {
        host.Runtime.Store.SetInt("mCoin", coins);

        Assert.Equal(coins, CoinBalance.Read());
        Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("stored as the number"));
    }

    [Fact]
    public void A_balance_stored_as_a_float_is_read_truncated_with_a_warning()
    {
        host.Runtime.Store.SetFloat("mCoin", 1234.9f);

        // The fraction is cut off, not rounded: 1234.9 gives 1234.
        Assert.Equal(1234, CoinBalance.Read());
        Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("stored as the number"));
    }
}
