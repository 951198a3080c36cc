namespace Mergefront.Game.state;

/// <summary>One row of the player-versus-player ranking board.</summary>
public sealed class EntityRank
{
    public int indexRank;
    public int score;
    public string name;

    public EntityRank(int indexRank, int score, string name)
    {
        this.indexRank = indexRank;
        this.score = score;
        this.name = name;
    }
}
