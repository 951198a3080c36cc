/*
 * Exposes the unit to the board through explicit IBoardUnit members that forward to its public
 * fields and hold no state, so a write by either route shows in the other.
 */
using Mergefront.Engine.Animation;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.combat;

// The unit as the board, a layer below, creates and reads it.
public sealed partial class PlayerController : IBoardUnit
{
    TYPE_PLAYER IBoardUnit.Kind
    {
        get => typePlayer;
        set => typePlayer = value;
    }

    /// <summary>
    /// Setting this changes the number only; hit points and scale follow when LoadPlayer next runs.
    /// </summary>
    int IBoardUnit.Level
    {
        get => indexLevel;
        set => indexLevel = value;
    }

    int IBoardUnit.Column
    {
        get => indexColumn;
        set => indexColumn = value;
    }

    int IBoardUnit.Row
    {
        get => indexRow;
        set => indexRow = value;
    }

    bool IBoardUnit.IsEnemy
    {
        get => isEnemy;
        set => isEnemy = value;
    }

    Text? IBoardUnit.Label => LinkPlayer_Txt;

    Animator? IBoardUnit.Animator => animator;
}
