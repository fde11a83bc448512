/*
 * Names the two facings; a default value means right.
 */
namespace DeepDrill.Game.Core;

public enum FaceDir
{
    right = 0,
    left = 1,
}
