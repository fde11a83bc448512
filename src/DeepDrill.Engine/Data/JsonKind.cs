/*
 * Tells which payload a JsonValue carries, with integers split by width.
 */
namespace DeepDrill.Engine.Data;

public enum JsonKind
{
    Null,
    Bool,
    Int,
    Long,
    Double,
    String,
    Array,
    Object,
}
