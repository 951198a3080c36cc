/*
 * Tests that a Template stamps out independent, correctly placed objects. Archer supplies a
 * builder that makes a two-level tree whose components all point at one static array, so any
 * sharing between instances shows up as changed numbers. UnitStats records what its Awake could
 * see, which lets a test check that naming, placing and tree building come before Awake.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class TemplateTests
{
    private static readonly float[] SharedHp = [100, 200, 300];

    [Fact]
    public void Instance_is_named_after_the_template_and_placed_where_asked_even_under_a_turned_parent()
    {
        using var host = Hosts.WithScene();
        var parent = new GameObject("board");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        // The parent is moved, turned and scaled so that a position wrongly taken as local would
        // land elsewhere; the same world place is expected with and without it.
        parent.Transform.LocalScale = new Vector3(2);
        var at = new Vector3(1, 2, 3);
        var turn = MathUtil.Euler(0, 45, 0);

        var a = Objects.Instantiate(Archer(), at, turn);
        var b = Objects.Instantiate(Archer(), at, turn, parent.Transform);

        Assert.Equal("Archer(Clone)", a.Name);
        Assert.Equal("Archer(Clone)", b.Name);
        Assert.Same(parent.Transform, b.Transform.Parent);
        foreach (var go in new[] { a, b })
        {
            Assert.True(Vector3.Distance(at, go.Transform.Position) < 1e-4f, go.Transform.Position.ToString());
            // The absolute value is needed because q and -q are the same rotation but give dot
            // products of opposite sign.
            Assert.True(MathF.Abs(Quaternion.Dot(turn, go.Transform.Rotation)) > 0.9999f);
        }
    }

    [Fact]
    public void Each_instance_owns_its_number_tables()
    {
        using var host = Hosts.WithScene();
        var template = Archer();
        var a = template.Instantiate();
        var b = template.Instantiate();
        var statsA = a.GetComponent<UnitStats>()!;
        var statsB = b.GetComponent<UnitStats>()!;

        for (int i = 0; i < statsA.hpByLevel.Length; i++)
        {
            statsA.hpByLevel[i] *= 0.5f;
        }

        // The child in the same instance was given the same array as the root, so this also checks
        // that the two components of one instance do not share: statsA must still begin with 50,
        // not -1.
        a.Transform.Find("Model")!.GameObject.GetComponent<UnitStats>()!.hpByLevel[0] = -1;

        Assert.Equal([50f, 100f, 150f], statsA.hpByLevel);
        Assert.Equal([100f, 200f, 300f], statsB.hpByLevel);
        Assert.Equal([100f, 200f, 300f], SharedHp);
        Assert.Equal(100f, b.Transform.Find("Model")!.GameObject.GetComponent<UnitStats>()!.hpByLevel[0]);
        // A fresh instance runs the builder again on SharedHp, so it would show any damage done
        // through the earlier ones.
        Assert.Equal([100f, 200f, 300f], template.Instantiate().GetComponent<UnitStats>()!.hpByLevel);
    }

    [Fact]
    public void Awake_sees_the_final_name_position_and_whole_tree()
    {
        using var host = Hosts.WithScene();
        var at = new Vector3(-2, 0, 4);

        var stats = Objects.Instantiate(Archer(), at, Quaternion.Identity).GetComponent<UnitStats>()!;

        Assert.Equal("Archer(Clone)", stats.NameAtAwake);
        // Compared exactly, as there is no parent here to bring in rounding.
        Assert.Equal(at, stats.PositionAtAwake);
        Assert.True(stats.ModelAtAwake);
    }

    private static Template Archer() => new("Archer", () =>
    {
        // The name differs on purpose from the template's, so a test reading Archer(Clone) proves
        // that the instance was renamed.
        var go = new GameObject("built");
        go.AddComponent<UnitStats>().hpByLevel = SharedHp; // handed over, not copied, as builders do
        go.CreateChild("Model").AddComponent<UnitStats>().hpByLevel = SharedHp;
        return go;
    });

    /// <summary>
    /// Takes its snapshot in Awake because the same values read later could not tell whether they
    /// were set before or after it.
    /// </summary>
    private sealed class UnitStats : Component
    {
        public float[] hpByLevel = [];

        public string? NameAtAwake { get; private set; }

        public Vector3 PositionAtAwake { get; private set; }

        public bool ModelAtAwake { get; private set; }

        protected internal override void Awake()
        {
            NameAtAwake = Name;
            PositionAtAwake = Transform.Position;
            ModelAtAwake = Transform.Find("Model") != null;
        }
    }
}
