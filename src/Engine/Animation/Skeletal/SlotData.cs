namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>A slot: the atlas region it shows on its bone and its setup colour.</summary>
public sealed record SlotData(string Name, int BoneIndex, string? Region, Color Color);
