/*
 * Sorts items into four kinds; an unset field reads as Ston.
 */
namespace DeepDrill.Game.Core;

public enum ItemType
{
    Ston = 0,
    Equip = 1,
    Tool = 2,
    Money = 3,
}
