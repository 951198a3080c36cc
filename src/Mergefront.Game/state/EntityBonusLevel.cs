namespace Mergefront.Game.state;

/// <summary>One layout of the bonus level.</summary>
public sealed class EntityBonusLevel
{
    /// <summary>One more than the level given to the bonus level's boss.</summary>
    public int indexLevelBoss;

    /// <summary>The heroes' cells: "column,row" pairs joined by "|", e.g. "0,0|1,0|2,0".</summary>
    public string chuoiPosPlayer;

    public EntityBonusLevel(int indexLevelBoss, string chuoiPosPlayer)
    {
        this.indexLevelBoss = indexLevelBoss;
        this.chuoiPosPlayer = chuoiPosPlayer;
    }
}
