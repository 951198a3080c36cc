/*
 * Checks that ReadLabel drops each capital X and parses what remains as a whole number, giving
 * null when that fails.
 */
using Mergefront.Game.results;

namespace Mergefront.Game.Tests.Results;

public sealed class NeedleLabelTests
{
    [Theory]
    [InlineData("X3", 3)]
    [InlineData("X10", 10)]
    [InlineData("XX2", 2)]
    [InlineData("X", null)]
    [InlineData("x3", null)]
    [InlineData("X 1.5", null)]
    public void A_zone_label_names_its_multiplier_after_every_X_is_removed(string label, int? multiplier)
    {
        Assert.Equal(multiplier, KimSpinControl.ReadLabel(label));
    }
}
