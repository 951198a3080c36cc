namespace Mergefront.Game.merge;

/// <summary>The drop decision, apart from the objects it moves.</summary>
public static class DropRule
{
    public static DropOutcome Decide(in DropFacts f)
    {
        if (!f.Acceptable || !f.HasCell)
        {
            return DropOutcome.ReturnToPickUp;
        }

        // While the tutorial has the cells ignore all but one hero, nothing else keeps a hero
        // off an occupied cell; two heroes on one cell would cost one of them at the next load.
        if (!f.HasPartner)
        {
            return f.CellTaken ? DropOutcome.ReturnToPickUp : DropOutcome.Move;
        }

        // A partner that does not stand on the cell it was offered from would leave a record
        // behind with no hero; refusing is safer than merging.
        return f.PartnerMatches && f.PartnerOnCell ? DropOutcome.Merge : DropOutcome.ReturnToPickUp;
    }
}
