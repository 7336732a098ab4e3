using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>
/// The palette's reader, generated at build time. Each format's folder (animation, armatures, particles) has a
/// context of its own, and so has each game folder that reads its own data, so no folder uses another only to read
/// its files; every one is read with the one set of options in <see cref="AuthoredJson"/>. The attribute says only
/// what the generator needs: that fields are read.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, string>), TypeInfoPropertyName = "Palette")]
internal sealed partial class EngineJson : JsonSerializerContext;
