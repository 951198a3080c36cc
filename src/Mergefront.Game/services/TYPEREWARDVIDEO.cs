/*
 * Gives each video reward a fixed, explicit number, running without gaps from 0 for none to 11.
 */
namespace Mergefront.Game.services;

/// <summary>The reward a watched video grants.</summary>
public enum TYPEREWARDVIDEO
{
    NONE = 0,
    GET_NEAR = 1,
    GET_FAR = 2,
    GET_PHEP = 3,
    CLAMP_MUL = 4,
    SPIN_LUCKY = 5,
    SKILL_ROBOT = 6,
    SKILL_MAYBAY = 7,
    SKILL_DONGBANG = 8,
    DAILY = 9,
    BONUS_LEVEL = 10,
    CLAMP_IAP = 11,
}
