using System.Text.Json.Serialization;
using Sornwick.Gacha;

namespace Sornwick.Rewards;

/// <summary>
/// The generated reader of the reward table and the login-bonus events home reads as it opens: public fields by
/// name, trailing commas allowed (read by reflection, they took it 14 ms).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, AllowTrailingCommas = true)]
[JsonSerializable(typeof(RewardTable))]
[JsonSerializable(typeof(LoginBonusCollection))]
internal sealed partial class RewardJson : JsonSerializerContext;
