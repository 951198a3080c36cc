namespace Mergefront.Game.board;

/// <summary>What moves the first-run tutorial on.</summary>
public enum TutorialEvent
{
    StartUp = 0,
    BuyNear = 1,
    BuyFar = 2,
    BuyMagic = 3,

    /// <summary>The close-combat level-0 hero was dropped on the tutorial's cell.</summary>
    DropOnTutorialCell = 4,
    Fight = 5,

    /// <summary>A close-combat merge reached a level not unlocked before.</summary>
    NewCloseCombatLevel = 6,
}
