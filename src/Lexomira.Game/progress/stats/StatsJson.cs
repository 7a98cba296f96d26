using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lexomira.Game.Progress.Stats;

/// <summary>
/// How the statistics file is written and read, made when the game is compiled rather than found by
/// reflection as it runs, so that the native build reads and writes it as the runtime does.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    AllowTrailingCommas = false,
    ReadCommentHandling = JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(StatsRecord))]
internal sealed partial class StatsJson : JsonSerializerContext;
