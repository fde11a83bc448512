/*
 * Numbers equipment kinds from 1, so a default 0 matches none.
 */
namespace DeepDrill.Game.Core;

public enum EquipType
{
    Body = 1,
    Track = 2,
    Drill = 3,
    Fan = 4,
    Suit = 5,
    Wingman = 6,
}
