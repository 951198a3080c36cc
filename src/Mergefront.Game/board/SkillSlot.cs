/*
 * Describes each battle skill as one fixed record, tying its list position to its preference key,
 * reward video and event name.
 */
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>One battle skill: its place in the skill lists, its free use, its video and its event.</summary>
public sealed record SkillSlot(int Index, string FreeKey, int FreeDefault, TYPEREWARDVIDEO Reward, string Placement, string EventName)
{
    public static readonly SkillSlot Robot = new(0, PrefKeys.SkillRobot, PrefKeys.SkillRobotDefault, TYPEREWARDVIDEO.SKILL_ROBOT, "SkillRobot", "Click_Skill_Robot");
    public static readonly SkillSlot MayBay = new(1, PrefKeys.SkillMayBay, PrefKeys.SkillMayBayDefault, TYPEREWARDVIDEO.SKILL_MAYBAY, "SkillMayBay", "Click_Skill_MayBay");
    public static readonly SkillSlot DongBang = new(2, PrefKeys.SkillDongBang, PrefKeys.SkillDongBangDefault, TYPEREWARDVIDEO.SKILL_DONGBANG, "SkillDongBang", "Click_Skill_DongBang");

    /// <summary>
    /// Entries stand in Index order, so All[1].Index is 1. Declared after the three slots because
    /// static fields initialise in textual order; moved above them, it would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<SkillSlot> All = Array.AsReadOnly([Robot, MayBay, DongBang]);
}
