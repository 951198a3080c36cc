/*
 * Checks that EntityInfoPlayer is matched by reference: with value equality, List.Remove would
 * take the earliest match, first, and leave twin behind.
 */
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.State;

public class EntityIdentityTests
{
    [Fact]
    public void Removing_a_record_removes_that_object_even_when_another_has_the_same_values()
    {
        var first = new EntityInfoPlayer(1, 1, TYPE_PLAYER.ATK_FAR, 2);
        var twin = new EntityInfoPlayer(1, 1, TYPE_PLAYER.ATK_FAR, 2);
        var list = new List<EntityInfoPlayer> { first, twin };

        list.Remove(twin);

        Assert.Same(first, Assert.Single(list));
    }
}
