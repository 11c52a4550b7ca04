using System.Text.Json.Serialization;

namespace DigMerge.Game;

/// <summary>
/// Compile-time JSON contracts of the saved records: no type names in the files and no
/// run-time type resolution when they are read back.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(LevelData))]
public sealed partial class SaveJsonContext : JsonSerializerContext;
