/*
 * Overwrites one world Euler angle of a transform, picked by the nested enum, by reading the whole
 * vector, changing one component and writing it back.
 */
using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

public static class CustomTool
{
    public enum Axis
    {
        x = 0,
        y = 1,
        z = 2,
    }

    /// <summary>Sets one world rotation angle, keeping the other two.</summary>
    public static void ChangEulerByAxis(Transform transform, Axis axis, float value)
    {
        var e = transform.eulerAngles;
        switch (axis)
        {
            case Axis.x:
                e.x = value;
                break;
            case Axis.y:
                e.y = value;
                break;
            // Axis.z and values outside the enum both end here.
            default:
                e.z = value;
                break;
        }
        transform.eulerAngles = e;
    }
}
