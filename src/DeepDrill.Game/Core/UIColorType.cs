namespace DeepDrill.Game.Core;

/// <summary>Index into <see cref="GlobleEnums.UIColors"/>.</summary>
public enum UIColorType
{
    Red = 0,
    Gray = 1,
    Green = 2,
}
