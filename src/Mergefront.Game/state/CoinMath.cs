namespace Mergefront.Game.state;

/// <summary>
/// Coin arithmetic that stops at the ends of the 64-bit range instead of wrapping: a balance
/// that wrapped would turn a fortune into a debt.
/// </summary>
public static class CoinMath
{
    public static long Add(long balance, long amount)
    {
        long sum = unchecked(balance + amount);
        bool overflowed = ((balance ^ sum) & (amount ^ sum)) < 0;
        return !overflowed ? sum : amount > 0 ? long.MaxValue : long.MinValue;
    }

    public static long Subtract(long balance, long amount) =>
        amount == long.MinValue ? Add(Add(balance, long.MaxValue), 1) : Add(balance, -amount);

    /// <summary>A product held to the 64-bit range.</summary>
    public static long Multiply(long amount, long factor)
    {
        Int128 product = (Int128)amount * factor;
        return product > long.MaxValue ? long.MaxValue : product < long.MinValue ? long.MinValue : (long)product;
    }

    /// <summary>A float amount truncated toward zero, held to the 64-bit range; NaN counts as nothing.</summary>
    public static long Truncate(float amount)
    {
        if (float.IsNaN(amount))
        {
            return 0;
        }

        // (float)long.MaxValue rounds up to 2^63, which no long holds.
        if (amount >= 9.223372E18f)
        {
            return long.MaxValue;
        }

        return amount <= -9.223372E18f ? long.MinValue : (long)amount;
    }
}
