using System.Text.Json.Serialization;

namespace DozerDuo.Platform;

/// <summary>
/// The plain data that component members hold and content writes as JSON objects, read by shapes written at build
/// time: fields count, a key the type does not have is an error, and enums are read by name only.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, Converters = [typeof(KeyNames)])]
[JsonSerializable(typeof(AnimationState))]
[JsonSerializable(typeof(AnimationTransition))]
[JsonSerializable(typeof(Key?))]
internal sealed partial class ContentJson : JsonSerializerContext
{
    private sealed class KeyNames() : JsonStringEnumConverter<Key>(namingPolicy: null, allowIntegerValues: false);
}
