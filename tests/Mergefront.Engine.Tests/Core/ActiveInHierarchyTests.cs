/*
 * Builds two small trees, Root/Parent/Child/Leaf and an inactive Off/OffChild, applies one named
 * change, and compares each object's ActiveInHierarchy with a fresh walk up its parents. The
 * change names come from Changes and select a branch of the switch, so a new name needs an entry
 * in both places.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;
using Object = Mergefront.Engine.Core.Objects;

namespace Mergefront.Engine.Tests.Core;

/// <summary>
/// Activity in the hierarchy is kept rather than worked out on each read; after any change it
/// must still equal "active itself and every parent active".
/// </summary>
[Collection("Runtime")]
public sealed class ActiveInHierarchyTests
{
    public static TheoryData<string> Changes => new()
    {
        "grandparent deactivated",
        "parent deactivated",
        "parent and child deactivated, parent reactivated",
        "grandparent reactivated",
        "moved under an inactive object",
        "moved from under an inactive object to the root",
        "moved between two inactive objects",
        "made under an inactive object",
        "parent destroyed",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Activity_in_the_hierarchy_follows_every_change_of_activity_and_parent(string change)
    {
        using var host = Hosts.WithScene();
        var root = new GameObject("Root");
        var parent = root.CreateChild("Parent");
        var child = parent.CreateChild("Child");
        var leaf = child.CreateChild("Leaf");
        var off = new GameObject("Off");
        var offChild = off.CreateChild("OffChild");
        // Off is switched off after OffChild exists, so OffChild stays active itself while being
        // inactive in the hierarchy.
        off.SetActive(false);
        var all = new List<GameObject> { root, parent, child, leaf, off, offChild };

        switch (change)
        {
            case "grandparent deactivated":
                root.SetActive(false);
                break;
            case "parent deactivated":
                parent.SetActive(false);
                break;
            case "parent and child deactivated, parent reactivated":
                parent.SetActive(false);
                child.SetActive(false);
                // Child was switched off by itself, so reactivating Parent must not bring back
                // Child or Leaf.
                parent.SetActive(true);
                break;
            case "grandparent reactivated":
                root.SetActive(false);
                root.SetActive(true);
                break;
            case "moved under an inactive object":
                child.Transform.SetParent(offChild.Transform);
                break;
            case "moved from under an inactive object to the root":
                offChild.Transform.SetParent(null);
                break;
            case "moved between two inactive objects":
                root.SetActive(false);
                // The move happens while both sides are inactive. Only the reactivation of Root
                // afterwards shows whether OffChild now follows its new parent.
                offChild.Transform.SetParent(child.Transform);
                root.SetActive(true);
                break;
            case "made under an inactive object":
                // Two levels are made under an object whose inactivity is itself inherited, and
                // the deeper one is checked.
                all.Add(offChild.CreateChild("Late").CreateChild("LateLeaf"));
                break;
            case "parent destroyed":
                // Off is made active first, so the only inactive link above Orphan is OffChild,
                // the object being destroyed.
                off.SetActive(true);
                offChild.SetActive(false);
                all.Add(offChild.CreateChild("Orphan"));
                Object.Destroy(offChild);
                // Destruction takes effect at the end of a frame, so one must run before the
                // comparison.
                host.RunFrames(1);
                break;
            default:
                throw new ArgumentException(change, nameof(change));
        }

        foreach (var go in all)
        {
            Assert.True(Expected(go) == go.ActiveInHierarchy, $"{go.Name}: expected {Expected(go)} after \"{change}\"");
        }
    }

    /// <summary>
    /// Recomputes the answer from ActiveSelf alone, going from the object to its root, so it does
    /// not depend on the kept value under test.
    /// </summary>
    private static bool Expected(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
