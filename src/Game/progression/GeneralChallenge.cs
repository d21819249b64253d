namespace Sornwick.Progression;

/// <summary>A plain node of the road map.</summary>
public sealed class GeneralChallenge : BaseChallenge;
