using Mergefront.Engine.Core;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>
/// What letting the carried hero go would do now, read from the flags the cells and the drag
/// left. The drop acts on it and the board lights its cell, so the two cannot disagree.
/// </summary>
public readonly record struct DropPlan(DropOutcome Outcome, ItemGridControl? Cell, PlayerController? Partner, Template? MergedTemplate)
{
    /// <summary>The cell a release would use, with nothing for a hero that would go back.</summary>
    public ItemGridControl? UsedCell => Outcome == DropOutcome.ReturnToPickUp ? null : Cell;

    public static DropPlan For(CreateGridPlayer board, PlayerController hero, GameObject? playerDel)
    {
        var cell = Objects.Exists(hero.CellSelectedObject) ? hero.CellSelectedObject!.GetComponent<ItemGridControl>() : null;
        var partner = Objects.Exists(playerDel) && playerDel!.Tag == Tags.Player ? playerDel.GetComponent<PlayerController>() : null;
        var facts = new DropFacts(
            hero.isMovedPlayer,
            cell != null,
            partner != null,
            partner != null && partner.typePlayer == hero.typePlayer && partner.indexLevel == hero.indexLevel && partner.Name == hero.Name,
            partner != null && cell != null && partner.indexColumn == cell.indexColumn && partner.indexRow == cell.indexRow,
            cell != null && OtherHeroOn(board, hero, cell));
        var outcome = DropRule.Decide(facts);
        var template = board.TemplateFor(hero.typePlayer, hero.indexLevel + 1);
        if (outcome == DropOutcome.Merge && template == null)
        {
            outcome = DropOutcome.ReturnToPickUp; // no next level to make: merging would lose both heroes
        }

        return new DropPlan(outcome, cell, partner, template);
    }

    private static bool OtherHeroOn(CreateGridPlayer board, PlayerController hero, ItemGridControl cell)
    {
        foreach (var go in board.listAllPlayer)
        {
            var other = Objects.Exists(go) && go != hero.GameObject ? go.GetComponent<PlayerController>() : null;
            if (other != null && other.indexColumn == cell.indexColumn && other.indexRow == cell.indexRow)
            {
                return true;
            }
        }

        return false;
    }
}
