using System.Text.Json.Serialization;

namespace Wildpark.Game;

/// <summary>
/// What the save codec knows of the types the save's members hold, made when the game is compiled:
/// learnt by reflection as the game runs, the first save of a start waited tens of milliseconds for it.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(DateTime))]
[JsonSerializable(typeof(guidestate))]
[JsonSerializable(typeof(OnlineTimeLogdata))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<bool>))]
[JsonSerializable(typeof(List<long>))]
[JsonSerializable(typeof(List<DateTime>))]
[JsonSerializable(typeof(PList<int>))]
[JsonSerializable(typeof(Dictionary<int, int>))]
[JsonSerializable(typeof(Dictionary<int, List<string>>))]
internal sealed partial class SaveValueTypes : JsonSerializerContext;
