using NetArchTest.Rules;

namespace Mergefront.Game.Tests.Architecture;

/// <summary>
/// The game's folders form layers, each using only those below it, lowest first:
/// <list type="number">
/// <item><c>state</c>: records, keys and shared globals.</item>
/// <item>content data: <c>content.tables</c>, <c>.models</c>, <c>.pictures</c>, <c>.audio</c>, <c>.words</c>, <c>.ui</c> — what the game is made of, depending on the engine and state alone.</item>
/// <item><c>services</c>: the ad manager and its reward dispatch, analytics, sound, small panels.</item>
/// <item><c>board</c>: the hub every feature reaches; it reaches units, cells, the drag and the offers through the small interfaces it owns.</item>
/// <item><c>combat</c>: the units; projectiles reach it through <c>combat.IUnitShot</c>.</item>
/// <item><c>skills</c> and <c>rewards</c>, which know nothing of each other.</item>
/// <item><c>merge</c> and <c>results</c>, which know nothing of each other.</item>
/// <item>scene assembly: the scene builders, kits and templates (<c>content.scenes</c>), with <c>dev</c> and <see cref="GameSetup"/> beside them.</item>
/// </list>
/// A feature that needs something from above asks for it through an interface or a
/// registration owned by the lower folder (the rewards do so with the ad manager).
/// </summary>
public sealed class LayerTests
{
    private const string Game = "Mergefront.Game.";

    /// <summary>The feature folders, lowest first; folders on one row are peers and know nothing of each other.</summary>
    private static readonly string[][] FeatureLayers =
    [
        ["state"],
        ["services"],
        ["board"],
        ["combat"],
        ["skills", "rewards"],
        ["merge", "results"],
    ];

    private const string DataNamespaces = @"^Mergefront\.Game\.content\.(tables|models|pictures|audio|words|ui)(\.|$)";

    private static readonly Type[] AllTypes = typeof(GameSetup).Assembly.GetTypes();

    public static TheoryData<string> Features() => [.. FeatureLayers.SelectMany(row => row)];

    [Theory]
    [MemberData(nameof(Features))]
    public void A_feature_folder_uses_no_feature_folder_above_it_or_beside_it(string folder)
    {
        int layer = Array.FindIndex(FeatureLayers, row => row.Contains(folder));
        var above = FeatureLayers.Skip(layer).SelectMany(row => row).Where(f => f != folder).Select(f => Game + f);

        // Content data sits right above state; for the folders above it the scene-assembly rule covers content.
        var forbidden = (layer == 0 ? above.Append(Game + "content") : above).ToArray();

        var result = Types.InAssembly(typeof(GameSetup).Assembly)
            .That().ResideInNamespace(Game + folder)
            .ShouldNot().HaveDependencyOnAny(forbidden)
            .GetResult();

        Assert.True(result.IsSuccessful, Faults(folder, forbidden, result));
    }

    [Fact]
    public void Content_data_uses_no_feature_folder_and_no_scene_assembly()
    {
        var forbidden = FeatureLayers.Skip(1).SelectMany(row => row).Select(f => Game + f)
            .Concat(ScenesAssembly().Select(t => t.FullName!))
            .ToArray();
        var result = Types.InAssembly(typeof(GameSetup).Assembly)
            .That().ResideInNamespaceMatching(DataNamespaces)
            .ShouldNot().HaveDependencyOnAny(forbidden)
            .GetResult();

        Assert.True(result.IsSuccessful, Faults("content data", ["any feature folder or scene assembly"], result));
    }

    [Fact]
    public void No_feature_folder_uses_scene_assembly()
    {
        var assembly = ScenesAssembly().Select(t => t.FullName!).ToArray();
        Assert.NotEmpty(assembly);
        var result = Types.InAssembly(typeof(GameSetup).Assembly)
            .That().ResideInNamespaceMatching(@"^Mergefront\.Game\.(state|services|board|combat|skills|rewards|merge|results)(\.|$)")
            .ShouldNot().HaveDependencyOnAny(assembly)
            .GetResult();

        Assert.True(result.IsSuccessful, Faults("the feature folders", ["scene assembly"], result));
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_layers()
    {
        var features = FeatureLayers.SelectMany(row => row).Select(f => Game + f).ToList();
        var scenes = ScenesAssembly().ToHashSet();
        var data = new System.Text.RegularExpressions.Regex(DataNamespaces);
        var unplaced = AllTypes
            .Where(t => t.Namespace != null && !scenes.Contains(t) && !data.IsMatch(t.Namespace))
            .Where(t => !features.Any(f => t.Namespace == f || t.Namespace!.StartsWith(f + ".", StringComparison.Ordinal)))
            .Select(t => t.Namespace!)
            .Distinct()
            .ToList();

        Assert.True(unplaced.Count == 0, "a folder the layer rules do not cover: " + string.Join(", ", unplaced));
    }

    /// <summary>The scene builders, kits and templates, dev aids and the set-up: the top layer.</summary>
    private static IEnumerable<Type> ScenesAssembly() => AllTypes.Where(t =>
        t.Namespace is "Mergefront.Game" or "Mergefront.Game.content"
        || (t.Namespace ?? "").StartsWith(Game + "content.scenes", StringComparison.Ordinal)
        || (t.Namespace ?? "").StartsWith(Game + "dev", StringComparison.Ordinal));

    private static string Faults(string folder, IEnumerable<string> forbidden, TestResult result) =>
        $"{folder} must not use {string.Join(", ", forbidden)}; these types do:\n  "
        + string.Join("\n  ", result.FailingTypeNames ?? []);
}
