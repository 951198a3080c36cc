using Mergefront.Game.services;

namespace Mergefront.Game.board;

// The video rewards the board receives: two heroes of a kind, and the three skills.
public sealed partial class CreateGridPlayer
{
    private static readonly IReadOnlyList<TYPEREWARDVIDEO> BoardRewards = Array.AsReadOnly<TYPEREWARDVIDEO>(
    [
        TYPEREWARDVIDEO.GET_NEAR,
        TYPEREWARDVIDEO.GET_FAR,
        TYPEREWARDVIDEO.GET_PHEP,
        TYPEREWARDVIDEO.SKILL_ROBOT,
        TYPEREWARDVIDEO.SKILL_MAYBAY,
        TYPEREWARDVIDEO.SKILL_DONGBANG,
    ]);

    private void RegisterRewards()
    {
        MediationManager.RegisterReward(TYPEREWARDVIDEO.GET_NEAR, this, () => GrantTwoHeroes(CreateSuccessPlayerNear));
        MediationManager.RegisterReward(TYPEREWARDVIDEO.GET_FAR, this, () => GrantTwoHeroes(CreateSuccessPlayerFar));
        MediationManager.RegisterReward(TYPEREWARDVIDEO.GET_PHEP, this, () => GrantTwoHeroes(CreateSuccessPlayerPhep));
        MediationManager.RegisterReward(TYPEREWARDVIDEO.SKILL_ROBOT, this, RewardSkillRobot_VideoAds);
        MediationManager.RegisterReward(TYPEREWARDVIDEO.SKILL_MAYBAY, this, RewardSkillMayBay_VideoAds);
        MediationManager.RegisterReward(TYPEREWARDVIDEO.SKILL_DONGBANG, this, RewardSkillDongBang_VideoAds);
    }

    private void UnregisterRewards()
    {
        foreach (var kind in BoardRewards)
        {
            MediationManager.UnregisterReward(kind, this);
        }
    }

    /// <summary>Each hero goes to the first free cell as it is then, so the second lands after the first.</summary>
    private void GrantTwoHeroes(Action<state.EntityPosPlayer?> place)
    {
        for (int i = 0; i < 2; i++)
        {
            place(GetPosPlayerCreate());
        }
    }
}
