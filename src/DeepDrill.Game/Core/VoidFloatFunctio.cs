/*
 * Callback signature passing one single-precision number, with no result handed back.
 */
namespace DeepDrill.Game.Core;

public delegate void VoidFloatFunctio(float value);
