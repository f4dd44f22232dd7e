namespace Bubblewell.Platform.Json;

/// <summary>What the next JSON value is, told from its first character.</summary>
internal enum JsonKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
