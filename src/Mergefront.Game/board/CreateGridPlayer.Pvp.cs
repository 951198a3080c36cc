using Mergefront.Engine.Core;

namespace Mergefront.Game.board;

// The opponent army of a player-versus-player battle, in place of the level's opponents.
public sealed partial class CreateGridPlayer
{
    private void LoadMapPVPGame()
    {
        foreach (var spawn in PvpArmy.Plan(ResultDoKhoPvP, Rand.Range))
        {
            CreateEnemy(spawn.Slot, spawn.Kind, spawn.Level, spawn.Name);
        }
    }
}
