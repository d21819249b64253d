namespace Sornwick.Game.Tests.Gameplay.Other;

/// <summary>A type that shares its short name with a test activity of another namespace.</summary>
public sealed class PlainActivity;
