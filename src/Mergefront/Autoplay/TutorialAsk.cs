namespace Mergefront.Autoplay;

/// <summary>What a hint of the first-run tutorial points the player to.</summary>
public enum TutorialAsk
{
    BuyArcher,
    DragWarrior,
    PressFight,
    BuyWarrior,
    MergeWarriors,
}
