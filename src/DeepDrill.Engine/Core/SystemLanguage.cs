/*
 * Names three languages, plus Unknown as the enum's default value.
 */
namespace DeepDrill.Engine;

public enum SystemLanguage
{
    Unknown,
    Chinese,
    English,
    Japanese,
}
