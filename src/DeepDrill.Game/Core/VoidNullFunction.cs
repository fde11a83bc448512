/*
 * Callback signature without data: the wallet's change event uses it, so listeners must read the
 * balances themselves.
 */
namespace DeepDrill.Game.Core;

public delegate void VoidNullFunction();
