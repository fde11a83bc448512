/*
 * Callback signature that hands its handlers one flag and returns nothing.
 */
namespace DeepDrill.Game.Core;

public delegate void VoidBoolFunction(bool value);
