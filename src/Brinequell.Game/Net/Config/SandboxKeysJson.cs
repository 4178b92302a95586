using System.Text.Json.Serialization;

namespace Brinequell.Net;

/// <summary>
/// The key file's JSON shape, made at compile time: the file is written at every first start, and the
/// serializer's reflection over the type cost more than the rest of the payment set-up.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SandboxKeys))]
internal sealed partial class SandboxKeysJson : JsonSerializerContext;
