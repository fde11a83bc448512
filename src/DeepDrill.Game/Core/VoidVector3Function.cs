/*
 * Callback signature that passes one engine vector to its handlers and returns nothing.
 */
using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

public delegate void VoidVector3Function(Vec3 value);
