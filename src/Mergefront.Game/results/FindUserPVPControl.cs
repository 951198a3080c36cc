using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.tables;
using Mergefront.Game.state;

namespace Mergefront.Game.results;

/// <summary>
/// The opponent search: a ranking board of invented players above the player, the player's own
/// score and rank, a countdown in real time and a search in game time. Whichever ends first
/// reveals the opponent, shows "Ready Battle" and opens the battle in player-versus-player mode.
/// </summary>
public sealed class FindUserPVPControl : Component
{
    /// <summary>How fast the searching ring turns, in degrees per real second.</summary>
    public const float SpinnerDegreesPerSecond = 360f;

    public Text? NumberCountDownTime_Txt;
    public Text? NamePlayer1_Txt;
    public float timerFindSuccess = 4;
    public string namePlayer1 = "Tamblewick";
    public List<string> enemyName = [];
    public bool isStopCountDown;
    public Text[] listScore_Txt = [];
    public Text[] listName_Txt = [];
    public Text? ScorePlayer_Txt;
    public Text? RankPlayer_Txt;
    public Text? RankFindPlayer_Txt;
    public Text? EnemyFindPlayer_Txt;
    public float currCountdownValue;

    /// <summary>Turns while the search runs and goes away when the opponent is found.</summary>
    public RectTransform? Spinner { get; set; }

    /// <summary>The opponent's face, shown once the name is revealed.</summary>
    public GameObject? OpponentFace { get; set; }

    /// <summary>The ranking board this search showed, top row first.</summary>
    public IReadOnlyList<EntityRank> Board { get; private set; } = [];

    private bool loading;

    protected override void Start()
    {
        enemyName.AddRange(OpponentTables.Names);
        var store = Prefs.Store;
        int score = SavedProgress.Count(store, PrefKeys.ScorePVP_Player, PrefKeys.ScorePVP_PlayerDefault);
        int rank = SavedProgress.PvpRank(store);
        var search = OpponentSearch.Draw(enemyName, score, rank, Rand.Range, Rand.Range);

        Board = search.Board;
        for (int k = 0; k < Board.Count; k++)
        {
            Show(k < listScore_Txt.Length ? listScore_Txt[k] : null, Number(Board[k].score));
            Show(k < listName_Txt.Length ? listName_Txt[k] : null, Board[k].name);
        }

        Show(RankPlayer_Txt, Number(rank));
        Show(RankFindPlayer_Txt, Number(rank));
        Show(ScorePlayer_Txt, Number(score));

        CreateGridPlayer.ResultDoKhoPvP = search.Difficulty;
        Show(EnemyFindPlayer_Txt, Number(search.OpponentRank));
        timerFindSuccess = search.SearchSeconds;
        namePlayer1 = search.OpponentName;
        ConstanceGame.NAME_PLAYER_1 = namePlayer1;
        OpponentFace?.SetActive(false);

        StartRoutine(waitCountDownTime(OpponentTables.CountdownFrom));
        StartRoutine(waitFindUserSuccess());
    }

    protected override void Update()
    {
        if (Spinner != null)
        {
            Spinner.Rotation = (Spinner.Rotation + (SpinnerDegreesPerSecond * GameTime.UnscaledDeltaTime)) % 360f;
        }
    }

    private IEnumerator<object?> waitCountDownTime(int from)
    {
        currCountdownValue = from;
        while (currCountdownValue > 0 && !isStopCountDown)
        {
            yield return Wait.RealSeconds(1f);

            // Found during this second: the count stops where it stands, under the revealed name.
            if (isStopCountDown)
            {
                yield break;
            }

            currCountdownValue--;
            Show(NumberCountDownTime_Txt, Number((int)currCountdownValue));
        }

        if (isStopCountDown)
        {
            yield break;
        }

        Show(NumberCountDownTime_Txt, "");
        Reveal();
        yield return Wait.Seconds(OpponentTables.RevealSeconds);
        Show(NumberCountDownTime_Txt, OpponentTables.ReadyBattle);
        yield return Wait.Seconds(OpponentTables.ReadySeconds);
        LoadBattle();
    }

    private IEnumerator<object?> waitFindUserSuccess()
    {
        yield return Wait.Seconds(timerFindSuccess);
        isStopCountDown = true;
        Reveal();
        yield return Wait.Seconds(OpponentTables.RevealSeconds);
        Show(NumberCountDownTime_Txt, OpponentTables.ReadyBattle);
        yield return Wait.Seconds(OpponentTables.ReadySeconds);
        LoadBattle();
    }

    private void Reveal()
    {
        Show(NamePlayer1_Txt, namePlayer1);
        Spinner?.GameObject.SetActive(false);
        OpponentFace?.SetActive(true);
    }

    /// <summary>Both endings lead here; the battle opens once even when both reach it.</summary>
    private void LoadBattle()
    {
        if (loading)
        {
            return;
        }

        loading = true;
        ConstanceGame.IS_MODE_PVP = true;
        GameObject.Runtime.Scenes.LoadScene(SceneNames.GamePlay);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Show(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
