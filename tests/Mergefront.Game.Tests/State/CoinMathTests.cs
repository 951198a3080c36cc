/*
 * Checks that CoinMath holds results at the ends of the long range, where plain arithmetic would
 * wrap round to the other sign. Each theory mixes ordinary values with ones at or just past a
 * limit.
 */
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.State;

public sealed class CoinMathTests
{
    [Theory]
    [InlineData(10L, 5L, 15L)]
    [InlineData(10L, -15L, -5L)]
    [InlineData(long.MaxValue, 1L, long.MaxValue)]
    [InlineData(long.MaxValue - 5, 100L, long.MaxValue)]
    [InlineData(long.MinValue, -1L, long.MinValue)]
    [InlineData(long.MaxValue, long.MinValue, -1L)]
    public void Adding_stops_at_the_ends_of_the_range(long balance, long amount, long sum)
    {
        Assert.Equal(sum, CoinMath.Add(balance, amount));
    }

    /// <summary>
    /// Negating long.MinValue overflows, so subtraction cannot simply add the negated amount. For
    /// -5 the true result is 2^63 - 5, which still fits as long.MaxValue - 4.
    /// </summary>
    [Theory]
    [InlineData(100L, 50L, 50L)]
    [InlineData(long.MaxValue, -50L, long.MaxValue)]
    [InlineData(0L, long.MinValue, long.MaxValue)]
    [InlineData(-5L, long.MinValue, long.MaxValue - 4)]
    [InlineData(long.MinValue, 1L, long.MinValue)]
    public void Subtracting_stops_at_the_ends_of_the_range(long balance, long amount, long difference)
    {
        Assert.Equal(difference, CoinMath.Subtract(balance, amount));
    }

    /// <summary>
    /// long.MinValue times -1 is 2^63, one above long.MaxValue, and is tested with the factors in
    /// both orders.
    /// </summary>
    [Theory]
    [InlineData(500L, 10L, 5000L)]
    [InlineData(-3L, 4L, -12L)]
    [InlineData(long.MaxValue / 9, 10L, long.MaxValue)]
    [InlineData(long.MinValue, -1L, long.MaxValue)]
    [InlineData(-1L, long.MinValue, long.MaxValue)]
    [InlineData(long.MinValue / 2, 3L, long.MinValue)]
    public void Multiplying_stops_at_the_ends_of_the_range(long amount, long factor, long product)
    {
        Assert.Equal(product, CoinMath.Multiply(amount, factor));
    }

    /// <summary>
    /// As a float, 9.223372E18 is exactly 2^63, one past long.MaxValue, so it must be held at the
    /// top. NaN has no size and gives 0.
    /// </summary>
    [Theory]
    [InlineData(50.9f, 50L)]
    [InlineData(-50.9f, -50L)]
    [InlineData(float.NaN, 0L)]
    [InlineData(9.223372E18f, long.MaxValue)]
    [InlineData(float.PositiveInfinity, long.MaxValue)]
    [InlineData(float.NegativeInfinity, long.MinValue)]
    public void Float_amounts_truncate_toward_zero_within_the_range(float amount, long whole)
    {
        Assert.Equal(whole, CoinMath.Truncate(amount));
    }
}
