/*
 * Tells which PrefValue field is meaningful and which type letter prefs.json stores.
 */
namespace DeepDrill.Engine.Storage;

internal enum PrefKind
{
    Int,
    Float,
    String,
}
