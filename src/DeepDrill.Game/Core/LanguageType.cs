/*
 * Numbers languages from 1, so an unset field matches no member.
 */
namespace DeepDrill.Game.Core;

public enum LanguageType
{
    CN = 1,
    ENG = 2,
    JP = 3,
}
