using System.Text.Json.Serialization;

namespace DigMerge.Game.Persistence;

/// <summary>
/// Compile-time JSON contracts of the saved records: no type names in the files and no
/// run-time type resolution when they are read back. A null where a record holds none (a
/// part's id) fails the read of that record instead of reaching the game.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(LevelData))]
public sealed partial class SaveJsonContext : JsonSerializerContext;
