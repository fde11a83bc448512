/*
 * Callback signature passing one whole number; handlers cannot return an answer.
 */
namespace DeepDrill.Game.Core;

public delegate void VoidIntFunction(int value);
