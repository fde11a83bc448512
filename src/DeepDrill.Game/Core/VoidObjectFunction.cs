/*
 * Callback signature with an untyped payload; handlers must allow for null and check the type
 * before casting.
 */
namespace DeepDrill.Game.Core;

public delegate void VoidObjectFunction(object? value);
