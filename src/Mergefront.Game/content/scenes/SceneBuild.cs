using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.board;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// What the kits of one scene share while it is built. A kit reads what earlier kits left here
/// and must not count on an optional kit being in the list: the shared interface is made on
/// first use, and what a kit publishes for later ones may be missing.
/// </summary>
public sealed class SceneBuild
{
    private readonly List<PopUp> popUps = [];
    private readonly List<BadgeSpot> badgeSpots = [];
    private readonly List<GameObject> fightHides = [];
    private CreateGridPlayer? board;
    private GameObject? canvas;
    private GameObject? mainPanel;
    private MainScreenRack? rack;

    private SceneBuild(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>The board controller, the hub of a battle scene; the board kit makes it.</summary>
    public CreateGridPlayer Board
    {
        get => board ?? throw new InvalidOperationException("This kit needs the board kit before it in the scene's list.");
        set
        {
            board = value;
            board.MainPanel ??= mainPanel;
        }
    }

    /// <summary>The scene's lights, if its camera kit made them.</summary>
    public Light? Sun { get; set; }

    public Light? Ambient { get; set; }

    public Battlefield? Field { get; set; }

    /// <summary>The environment sets, one per land, if the scene shows them.</summary>
    public GameObject[] Environments { get; set; } = [];

    /// <summary>The buy cards by kind, if the scene sells heroes.</summary>
    public GameObject[] BuyCards { get; set; } = [];

    public GameObject? FightButton { get; set; }

    /// <summary>The pop-up that greets a hero level reached for the first time, if the scene has it.</summary>
    public GameObject? NewHeroPanel { get; set; }

    /// <summary>The screen's main canvas, made on first use.</summary>
    public GameObject Canvas => canvas ??= UiKit.ScreenCanvas("Canvas");

    /// <summary>
    /// The panel of the main screen's buttons, made on first use over the whole canvas; the
    /// board shows and hides it.
    /// </summary>
    public GameObject MainPanel
    {
        get
        {
            if (mainPanel == null)
            {
                mainPanel = UiKit.Stretched(Canvas, "MainPanel");
                if (board != null)
                {
                    board.MainPanel = mainPanel;
                }
            }

            return mainPanel;
        }
    }

    /// <summary>The main screen's side buttons.</summary>
    public MainScreenRack Rack => rack ??= new MainScreenRack(this);

    /// <summary>Builds a scene from its kits, in list order.</summary>
    public static void Run(Scene scene, IEnumerable<ISceneKit> kits)
    {
        var build = new SceneBuild(scene);
        foreach (var kit in kits)
        {
            kit.Build(build);
        }

        build.Finish();
    }

    /// <summary>Registers a panel that can cover the screen with the button that closes it.</summary>
    public void AddPopUp(GameObject panel, GameObject close) => popUps.Add(new PopUp(panel, close));

    public void AddBadgeSpot(BadgeSpot spot) => badgeSpots.Add(spot);

    /// <summary>A badge spot an earlier kit's button offered, if that kit is in the list.</summary>
    public BadgeSpot? FindBadgeSpot(string name) => badgeSpots.Find(s => s.Name == name);

    /// <summary>A main-screen element the board takes off the screen while the fight runs.</summary>
    public void HideInFight(GameObject element) => fightHides.Add(element);

    private void Finish()
    {
        if (board != null)
        {
            board.listObjectButton = [.. fightHides];
        }

        // Built last, so it takes no place among the objects the kits made.
        if (popUps.Count > 0 || badgeSpots.Count > 0)
        {
            var record = new GameObject("SceneKits");
            record.AddComponent<PopUps>().Add(popUps);
            record.AddComponent<BadgeSpots>().Add(badgeSpots);
        }
    }
}
