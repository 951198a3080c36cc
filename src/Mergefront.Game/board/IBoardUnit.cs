using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// What the board sets up and reads on a unit it creates. The unit itself lives in combat/,
/// above the board, and answers to this.
/// </summary>
public interface IBoardUnit
{
    GameObject GameObject { get; }

    TYPE_PLAYER Kind { get; set; }

    int Level { get; set; }

    int Column { get; set; }

    int Row { get; set; }

    bool IsEnemy { get; set; }

    /// <summary>The name plate over the unit.</summary>
    Text? Label { get; }

    Animator? Animator { get; }

    /// <summary>Reads the unit's numbers for its kind and level; hit points refill.</summary>
    void LoadPlayer();
}
